using Zorv.GameLogic;

namespace Zorv.DevTools;

/// <summary>The level editor's state: the selected cell, and whether the editor is running at all.</summary>
public class LevelEditorState
{
    /// <summary>The level editor is running: waves are then placed exactly as designed.</summary>
    public static bool enabled;

    public Vector2i selectedCell = new(-1, -1);
}
