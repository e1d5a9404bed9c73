namespace Mechanova.Desktop;

/// <summary>
/// What the window has to tell the player, one notice at a time, each until the player presses
/// its OK. A notice is posted under a key: the same key again (a save failing at every level
/// finished) does not bring it back, a new one queues behind the notice on show.
/// </summary>
internal sealed class PlayerNotices
{
    private readonly HashSet<string> posted = new(StringComparer.Ordinal);
    private readonly Queue<Func<string, string>> waiting = new();

    /// <summary>The notice on show, as words in the given language; null when there is none.</summary>
    public Func<string, string>? Current => waiting.Count > 0 ? waiting.Peek() : null;

    /// <summary>Changes each time another notice comes on show, so that its words are laid out again.</summary>
    public int Shown { get; private set; }

    /// <param name="words">The notice's text in a language: the player may switch language while it shows.</param>
    public void Post(string key, Func<string, string> words)
    {
        if (!posted.Add(key)) return;
        waiting.Enqueue(words);
        if (waiting.Count == 1) Shown++;
    }

    public void Dismiss()
    {
        if (waiting.Count == 0) return;
        waiting.Dequeue();
        Shown++;
    }
}
