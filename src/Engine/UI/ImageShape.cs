namespace Zorv.Engine.UI;

public enum ImageShape
{
    Rectangle,
    Rounded,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}
