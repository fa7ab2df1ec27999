namespace Zorv.Engine.UI;

/// <summary>Runs layout over a tree: per axis, sizes bottom-up, then placement top-down.</summary>
public static class LayoutRebuilder
{
    public static void Run(SceneObject root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis);
            SetLayouts(root, axis);
        }
    }

    private static void CalculateInputs(SceneObject obj, int axis)
    {
        if (!obj.ActiveSelf) return;
        foreach (var child in obj.Children) CalculateInputs(child, axis);
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            group.GatherChildren();
            group.CalculateInput(axis);
        }
    }

    private static void SetLayouts(SceneObject obj, int axis)
    {
        if (!obj.ActiveSelf) return;
        // A fitter sizes its object before that object's group places children within it.
        if (obj.GetComponent<FillsWindow>() is { Enabled: true } fill) fill.Fit(axis);
        if (obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Fit(axis);
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group) group.SetLayout(axis);
        foreach (var child in obj.Children) SetLayouts(child, axis);
    }
}
