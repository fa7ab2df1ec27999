using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// The highlight of one cell of a group: it fades in, then fades out and removes itself, or, when permanent,
/// pulses on its idle curve until it is told to hide. Its border is drawn only toward neighbours outside the
/// group, with corner pieces chosen from the eight neighbours, so a group reads as one outlined shape.
/// </summary>
public class TileHighlightComponent : Component
{
    public SceneObject? weakFill;
    public SceneObject? strongFill;
    public SceneObject? topBorder, leftBorder, rightBorder, bottomBorder;
    public SceneObject? topLeftTurnIn, topLeftTurnOut, topLeftVertical, topLeftHorizontal;
    public SceneObject? topRightTurnIn, topRightTurnOut, topRightVertical, topRightHorizontal;
    public SceneObject? bottomLeftTurnIn, bottomLeftTurnOut, bottomLeftVertical, bottomLeftHorizontal;
    public SceneObject? bottomRightTurnIn, bottomRightTurnOut, bottomRightVertical, bottomRightHorizontal;
    /// <summary>Alpha over seconds; each lasts until its last key.</summary>
    public Curve fadeIn = Curve.Linear(0f, 0f, 0.2f, 1f);
    public Curve fadeOut = Curve.Linear(0f, 1f, 0.3f, 0f);
    public Curve idle = Curve.Constant(1f);
    public Material? green, red, yellow, purple;

    public float time;
    public bool fadingIn;
    public bool fadingOut;
    /// <summary>Fade out after fading in: a passing highlight.</summary>
    public bool autoHide = true;

    public void Init(bool permanent, UnitElement color, bool weak)
    {
        autoHide = !permanent;
        var material = color switch
        {
            UnitElement.RED => red,
            UnitElement.PURPLE => purple,
            UnitElement.YELLOW => yellow,
            _ => green,
        };
        RenderUtil.MaterialSpriteChildren(SceneObject, material);
        strongFill?.SetActive(!weak);
        fadingIn = true;
        time = 0f;
        UpdateAlpha();
    }

    /// <summary>Each flag tells whether that neighbour belongs to the group; the caller decides which way is top.</summary>
    public void InitWithNeighbours(bool permanent, UnitElement color, bool weak, bool tl, bool t, bool tr, bool l, bool r, bool bl, bool b, bool br)
    {
        topBorder?.SetActive(!t);
        leftBorder?.SetActive(!l);
        rightBorder?.SetActive(!r);
        bottomBorder?.SetActive(!b);

        topLeftTurnIn?.SetActive(!t && !tl && !l);
        topLeftTurnOut?.SetActive(tl && !l);
        topRightTurnIn?.SetActive(!t && !tr && !r);
        topRightTurnOut?.SetActive(tr && !r);
        bottomLeftTurnIn?.SetActive(!b && !l && !bl);
        bottomLeftTurnOut?.SetActive(bl && !l);
        bottomRightTurnIn?.SetActive(!b && !r && !br);
        bottomRightTurnOut?.SetActive(br && !r);

        topLeftVertical?.SetActive(t && !l && !tl);
        topLeftHorizontal?.SetActive(l && !t && !tl);
        topRightVertical?.SetActive(t && !tr && !r);
        topRightHorizontal?.SetActive(r && !t && !tr);
        bottomLeftVertical?.SetActive(b && !l && !bl);
        bottomLeftHorizontal?.SetActive(l && !b && !bl);
        bottomRightVertical?.SetActive(b && !r && !br);
        bottomRightHorizontal?.SetActive(r && !b && !br);

        Init(permanent, color, weak);
    }

    /// <summary>Fades out from the start of the fade-out, whatever it was doing, and then removes itself.</summary>
    public void Hide()
    {
        fadingIn = false;
        fadingOut = true;
        time = 0f;
    }

    public void Remove() => SceneObject.Destroy();

    protected override void OnFirstFrame()
    {
        fadingIn = true;
        time = 0f;
    }

    protected override void Tick()
    {
        time += Time.DeltaTime;
        UpdateAlpha();
    }

    Curve Current => fadingIn ? fadeIn : fadingOut ? fadeOut : idle;

    public void UpdateAlpha()
    {
        if (time > Current.EndTime)
        {
            if (fadingOut)
            {
                Remove();
                return;
            }
            if (fadingIn)
            {
                fadingIn = false;
                fadingOut = autoHide;
            }
            time = 0f;
        }
        RenderUtil.AlphaSpriteChildren(SceneObject, Current.Evaluate(time));
    }
}
