/*
 * Turns the word set in a button's content into the text its label shows, looked up once at start
 * in the player's language; a word the lookup doesn't know fails the content check.
 */
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;

namespace Mechanova.Planning;

/// <summary>Writes a kept-run or code button's word on it, in the player's language.</summary>
public sealed class KeptButtonLabel : Behaviour
{
    /// <summary>"Watch", "WatchFewest", "CopyCode", "PasteCode" or "SaveClip".</summary>
    [Required] public string word = "";

    [Required] public TextLabel label = null!;

    protected override void Started() => label.Text = Words(word, Services.Language.Name);

    /// <summary>
    /// An unknown word gives "" in every language, so checking against English alone is enough.
    /// </summary>
    protected override ContentProblem? CheckContent() =>
        Words(word, "English") == "" ? new ContentProblem(nameof(word), $"\"{word}\" is none of Watch, WatchFewest, CopyCode, PasteCode, SaveClip") : null;

    /// <summary>
    /// A new word needs an arm here and a mention in the check's message.
    /// </summary>
    private static string Words(string word, string language) => word switch
    {
        "Watch" => KeptWords.Watch(language),
        "WatchFewest" => KeptWords.WatchFewest(language),
        "CopyCode" => KeptWords.CopyCode(language),
        "PasteCode" => KeptWords.PasteCode(language),
        "SaveClip" => ClipWords.SaveClip(language),
        _ => "",
    };
}
