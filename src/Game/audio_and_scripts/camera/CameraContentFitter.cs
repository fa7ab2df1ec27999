// Stand-in until the scene scripts land: it keeps the content size it is given; the fitting of the camera's
// view to it comes with them.
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Fits a camera to a content size.</summary>
public class CameraContentFitter : Component
{
    public float contentSize;
    public bool scaleGrid;

    public void SetContentSize(float contentSize, bool scaleGrid)
    {
        this.contentSize = contentSize;
        this.scaleGrid = scaleGrid;
    }
}
