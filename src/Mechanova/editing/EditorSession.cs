using Mechanova.Making;

namespace Mechanova.Editing;

/// <summary>
/// The level the editor works on, kept by the world across its scenes: Try leaves the editor for
/// the level and comes back to it with every piece, the selection's history and undo as they were.
/// </summary>
public sealed class EditorSession
{
    public LevelEdits Edits { get; private set; } = new(PlayerLevel.Empty(""));

    /// <summary>Starts editing a level afresh: its undo begins here.</summary>
    public void Open(PlayerLevel level) => Edits = new LevelEdits(level);
}
