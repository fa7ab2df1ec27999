namespace Zorv.Menu;

/// <summary>Knows the modal screens, so the game can ask whether one of them covers it.</summary>
public class ModalManager
{
    private readonly List<IModal> modals = new();

    public void Register(IModal modal)
    {
        if (!modals.Contains(modal)) modals.Add(modal);
    }

    /// <summary>True while any known modal is open.</summary>
    public bool IsModalVisible()
    {
        foreach (var modal in modals)
            if (modal.IsOpen()) return true;
        return false;
    }
}
