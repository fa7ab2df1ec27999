/*
 * Turns a tap on one avatar tile into a selection: the tile shows its own frame first, then
 * reports its index so that the owner can clear the others. The frame's active state is the record
 * of being selected.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One avatar of the profile editor's grid: its picture, a selection frame and a tap.</summary>
public class AvatarElement : Component
{
    public SceneObject? selected;
    public SceneObject? pictureLocator;
    public Button? button;
    public IntFunction? onClicked;
    public int index;
    public string avatarId = "";

    public void Init(AvatarEntry avatarEntry, IntFunction onClicked, int index)
    {
        RenderUtil.DestroyChildren(pictureLocator);
        AvatarPictures.Show(pictureLocator, avatarEntry);
        this.onClicked = onClicked;
        this.index = index;
        selected?.SetActive(false);
        avatarId = avatarEntry.id;
        // Earlier listeners go first, so a second Init on the same tile does not report one tap
        // twice.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnClicked);
    }

    public void OnClicked()
    {
        Select();
        onClicked?.Invoke(index);
    }

    public void Select() => selected?.SetActive(true);

    public void Deselect() => selected?.SetActive(false);

    public string GetAvatarId() => avatarId;

    public bool IsSelected() => selected is { ActiveSelf: true };
}
