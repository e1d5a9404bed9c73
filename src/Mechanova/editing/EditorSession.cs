using Mechanova.Making;

namespace Mechanova.Editing;

/// <summary>
/// The level the editor works on, kept by the world across its scenes: Try leaves the editor for
/// the level and comes back to it with every piece, the selection's history and undo as they were.
/// </summary>
public sealed class EditorSession
{
    public LevelEdits Edits { get; private set; } = new(PlayerLevel.Empty(""));

    /// <summary>The level's id in My levels; null while it has never been kept there.</summary>
    public string? Id { get; set; }

    /// <summary>The scene being tried from the editor, while it is; its interface then offers the way back.</summary>
    public string? Trying { get; set; }

    /// <summary>Starts editing a level afresh: its undo begins here.</summary>
    public void Open(PlayerLevel level, string? id = null)
    {
        Edits = new LevelEdits(level);
        Id = id;
        Trying = null;
    }
}
