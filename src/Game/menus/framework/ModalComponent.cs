namespace Zorv.Menu;

/// <summary>A modal with every default: put on objects that must join the stack or be handed over as an owner modal.</summary>
public sealed class ModalComponent : IModal
{
}
