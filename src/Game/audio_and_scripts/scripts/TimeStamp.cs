using System.Globalization;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>An on-screen play timer: the game seconds since its first frame, rounded to whole seconds.</summary>
public class TimeStamp : Component
{
    public float playedTime;
    public Text? timeDisplay;

    protected override void OnFirstFrame()
    {
        playedTime = 0;
        timeDisplay = GetComponent<Text>();
    }

    protected override void Tick()
    {
        playedTime += Time.DeltaTime;
        if (timeDisplay != null)
            timeDisplay.Value = Math.Round(playedTime, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }
}
