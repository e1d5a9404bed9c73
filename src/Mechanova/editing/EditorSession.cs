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

    /// <summary>The level as My levels last kept it (or as it was opened); the editor writes only what differs.</summary>
    public PlayerLevel? Saved { get; set; }

    /// <summary>The scene being tried from the editor, while it is; its interface then offers the way back.</summary>
    public string? Trying { get; set; }

    /// <summary>The player's level being played from My levels, while it is; its best stars are kept apart from the game's progress.</summary>
    public string? Playing { get; set; }

    /// <summary>The editor starts proving the level as it opens (Prove in My levels).</summary>
    public bool ProveOnOpen { get; set; }

    /// <summary>Starts editing a level afresh: its undo begins here.</summary>
    public void Open(PlayerLevel level, string? id = null)
    {
        Edits = new LevelEdits(level);
        Id = id;
        Saved = id != null ? level : null;
        Trying = null;
        Playing = null;
        ProveOnOpen = false;
    }
}
