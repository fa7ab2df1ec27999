using System.Globalization;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>The small number plate of a story location that cannot be played yet.</summary>
public class LocationMarkerSmallStandardPlate : Component
{
    public ProjectedText? numberText, numberTextShadow;
    public Collider? locationCollider;
    public LocationMarker? locationMarker;

    public void Init(LocationMarker marker, int number)
    {
        locationMarker = marker;
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (numberText != null) numberText.text = text;
        if (numberTextShadow != null) numberTextShadow.text = text;
    }
}
