using System.Globalization;
using Zorv.Engine;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>The flag beside a location with its number.</summary>
public class LocationMarkerFlag : Component
{
    public ProjectedText? numberText;

    public void Init(int number)
    {
        if (numberText != null) numberText.text = number.ToString(CultureInfo.InvariantCulture);
    }
}
