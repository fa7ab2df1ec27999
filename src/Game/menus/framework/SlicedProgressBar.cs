using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A bar of a left cap, a middle and a right cap, filled in turn by their widths as if they were one.</summary>
public class SlicedProgressBar : Component
{
    public Image? leftImage, middleImage, rightImage;
    public float fill;

    public void SetFill(float fill)
    {
        this.fill = fill;
        UpdateFill();
    }

    public void UpdateFill()
    {
        if (leftImage == null || middleImage == null || rightImage == null) return;
        float wL = leftImage.RectTransform.SizeDelta.X, wM = middleImage.RectTransform.SizeDelta.X, wR = rightImage.RectTransform.SizeDelta.X;
        float total = wL + wM + wR;
        if (total <= 0f) return;
        float sL = wL / total, sM = wM / total, sR = wR / total;
        leftImage.FillAmount = Share(fill, sL);
        middleImage.FillAmount = Share(fill - sL, sM);
        rightImage.FillAmount = Share(fill - sL - sM, sR);
    }

    static float Share(float fill, float share) => share > 0f ? Math.Clamp(fill / share, 0f, 1f) : fill > 0f ? 1f : 0f;
}
