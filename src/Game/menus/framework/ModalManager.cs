using System.Numerics;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// The stack of open modals, ordered by group. After every change it restacks them: each entry's layer moves
/// nearer the camera than the ones below it and its canvases go on a numbered sorting layer, the toasts stay
/// in front of all, and only the top-most swipe panel takes swipes. Screens close by deactivating themselves;
/// <see cref="RemoveDisabledModals"/> drops them once per fixed step.
/// </summary>
public class ModalManager
{
    public enum ModalGroup
    {
        Background = -1,
        SlideDowns = 0,
        TopMenu = 1,
        SlideUps = 2,
        TopBar = 3,
        Popups = 4,
    }

    /// <summary>One entry of the stack: a modal's layer, the room it takes along the view axis and its group.</summary>
    public sealed class LayerStack
    {
        public required IModal modal;
        public required SceneObject layer;
        public int depth;
        public int group;
        public bool dontSort;
    }

    /// <summary>The prefix of the numbered sorting layers of the stacked screens.</summary>
    public const string SortingLayerPrefix = "UI Popup ";
    public const int maxNumLayers = 5;

    /// <summary>The bottom entry's distance from the canvas.</summary>
    public int startDepth = 350;

    private readonly List<LayerStack> stack = new();
    private NotificationView? notificationView;

    /// <summary>The entries, bottom first.</summary>
    public IReadOnlyList<LayerStack> Stack => stack;

    /// <summary>The sorting layers the stack uses, in draw order: a canvas defines them so later numbers draw above.</summary>
    public static string[] SortingLayerNames() => Enumerable.Range(1, maxNumLayers).Select(n => SortingLayerPrefix + n).ToArray();

    public void SetNotificationView(NotificationView view)
    {
        notificationView = view;
        ReOrderModals();
    }

    public void Add(IModal modal, int depth, bool dontSort, ModalGroup group) => Add(modal, modal.SceneObject, depth, dontSort, group);

    /// <summary>Adds an entry above the last of its group; an entry of the same modal and layer already stacked stays as it is.</summary>
    public void Add(IModal modal, SceneObject layer, int depth, bool dontSort, ModalGroup group)
    {
        foreach (var entry in stack)
            if (entry.modal == modal && entry.layer == layer) return;
        var added = new LayerStack { modal = modal, layer = layer, depth = depth, group = (int)group, dontSort = dontSort };
        var index = stack.FindIndex(e => e.group > added.group);
        stack.Insert(index < 0 ? stack.Count : index, added);
        ReOrderModals();
    }

    /// <summary>Stacks the modal, then shows it in the direction its flags choose.</summary>
    public void Show(IModal modal, int depth, bool dontSort, bool forward, bool down, bool up, ModalGroup group)
    {
        Add(modal, depth, dontSort, group);
        UIUtils.Show(modal, forward, down, up);
    }

    public void ShowDirection(IModal modal, int depth, bool dontSort, UIUtils.Direction direction, ModalGroup group) =>
        ShowDirection(modal, modal.SceneObject, depth, dontSort, direction, group);

    /// <summary>Stacks a layer of the modal, then shows the modal itself in the direction.</summary>
    public void ShowDirection(IModal modal, SceneObject layer, int depth, bool dontSort, UIUtils.Direction direction, ModalGroup group)
    {
        Add(modal, layer, depth, dontSort, group);
        UIUtils.Show(modal, direction);
    }

    /// <summary>Takes one layer of a modal off the stack while the modal stays open.</summary>
    public void Hide(IModal modal, SceneObject layer)
    {
        var index = stack.FindIndex(e => e.modal == modal && e.layer == layer);
        if (index < 0) return;
        stack.RemoveAt(index);
        ReOrderModals();
    }

    /// <summary>Drops the entries of destroyed and closed modals.</summary>
    public void RemoveDisabledModals()
    {
        var removed = false;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            if (!IsGone(stack[i].modal) && stack[i].modal.IsOpen()) continue;
            stack.RemoveAt(i);
            removed = true;
        }
        if (removed) ReOrderModals();
    }

    /// <summary>True while a screen outside the top menu and top bar is open: game input must wait.</summary>
    public bool IsModalVisible()
    {
        foreach (var entry in stack)
            if (!IsGone(entry.modal) && entry.modal.IsOpen() && !IsBar(entry.group)) return true;
        return false;
    }

    /// <summary>
    /// True while an open screen stands above the modal on the stack (the bars, and plain modal components, which
    /// only mark a group, do not count): the back key is that screen's, not this one's.
    /// </summary>
    public bool HasOpenScreenAbove(IModal modal)
    {
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            var entry = stack[i];
            if (entry.modal == modal) return false;
            if (entry.modal.IsOpen() && entry.modal is not ModalComponent && !IsBar(entry.group)) return true;
        }
        return false;
    }

    /// <summary>True while a fully open cover or full-screen modal hides what is below it.</summary>
    public bool IsModalCovered()
    {
        foreach (var entry in stack)
            if (!IsGone(entry.modal) && entry.modal.GetOpenState() == IModal.OpenState.Open && !IsBar(entry.group)
                && entry.modal.GetModalType() is IModal.ModalType.Cover or IModal.ModalType.FullScreen)
                return true;
        return false;
    }

    /// <summary>Places every entry in depth and on its sorting layer, and enables only the top-most swipe panel.</summary>
    public void ReOrderModals()
    {
        var runningDepth = startDepth;
        var layerNumber = 1;
        SwipeToClose? topPanel = null;
        foreach (var entry in stack)
        {
            if (!entry.dontSort && !entry.layer.IsDestroyed)
            {
                var p = entry.layer.LocalPosition;
                entry.layer.LocalPosition = new Vector3(p.X, p.Y, -runningDepth);
                RenderUtil.SetSortingLayer(entry.layer, SortingLayerPrefix + layerNumber);
                UIUtils.InheritSortingLayer(entry.layer, rootCanBeBaseCanvas: true);
                layerNumber = Math.Min(layerNumber + 1, maxNumLayers);
            }
            runningDepth += entry.depth;
            if (!IsGone(entry.modal) && entry.modal.GetComponent<SwipeToClose>() is { } panel)
            {
                if (topPanel != null && !topPanel.IsClosing()) topPanel.Enabled = false;
                panel.Enabled = true;
                topPanel = panel;
            }
        }
        if (notificationView is { IsDestroyed: false } view) view.SetDepth(-runningDepth);
    }

    private static bool IsBar(int group) => group is (int)ModalGroup.TopMenu or (int)ModalGroup.TopBar;

    private static bool IsGone(IModal modal) => modal.IsDestroyed || modal.SceneObject == null || modal.SceneObject.IsDestroyed;
}
