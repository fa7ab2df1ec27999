using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>A renderer that knows the size of the screen it draws on.</summary>
public interface IScreenSized
{
    Vector2 ScreenSize { get; }
}
