// Stand-in until the unit profile lands: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The profile of one unit: its stats, ranks and equipment.</summary>
public class UnitProfileMenu : StandInScreen
{
    public void Init(MenuSystems menuSystems, Universe universe, UnitDatabase unitDatabase, ItemDatabase itemDatabase, Settings settings, MenuSetup menuSetup, UserProgression userProgression, SoundPlayer soundPlayer, MenuCanvas menuCanvas) => this.menuSystems = menuSystems;

    public void Show() => ShowOnStack(10, false, ModalManager.ModalGroup.SlideUps, UIUtils.Direction.Up);

    /// <summary>The unit shown, and the close callback of the last <see cref="Show(UnitType, VoidFunction?, bool)"/>.</summary>
    public UnitType? unitType;
    VoidFunction? onClose;

    public void Show(UnitType unitType, VoidFunction? onClose, bool waitForAbility)
    {
        this.unitType = unitType;
        this.onClose = onClose;
        Show();
    }

    public override string Title => unitType != null ? "UnitProfileMenu: " + unitType.data.id : base.Title;

    public override void Hide()
    {
        base.Hide();
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public override ModalType GetModalType() => ModalType.Cover;

    public static SceneObject BuildTemplate() => Build<UnitProfileMenu>();
}
