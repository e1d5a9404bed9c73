using System.Globalization;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Making;
using Mechanova.Platform;

namespace Mechanova.Editing;

/// <summary>
/// The "My levels" scene, opened by Make on the title screen: the player's levels with their
/// state and best stars, and what can be done with the one chosen: Edit, Play, Prove, Export,
/// Delete (which asks first); New, Import (a typed path, a pasted code or a file dropped on the
/// window) and "Edit a copy" of one of the game's levels. Import replays the level it brings
/// in on a thread of its own, so the window goes on while it is checked.
/// </summary>
public sealed class MyLevelsScreen : Behaviour
{
    /// <summary>The rows the list shows at once; more levels are paged.</summary>
    public const int RowsShown = 6;

    public TextLabel?[] rows = [];
    public SpriteRenderer?[] rowBackings = [];
    public TextLabel? message;
    public TextLabel? pageLabel;
    public TextLabel? entryLabel;
    public TextLabel? copyLabel;
    public TextLabel? deleteLabel;
    public SceneObject? confirmDelete;

    private static readonly Rgba ChosenColour = new(1f, 0.93f, 0.6f);
    private static readonly Rgba Plain = new(0.93f, 0.95f, 0.97f);

    private IReadOnlyList<MyLevel> levels = [];
    private int chosen = -1;
    private int page;
    private int copyOf = 1;
    private bool typing;
    private string entry = "";
    private Task<ImportResult>? importing;

    /// <summary>My levels in the data folder; null where it could not be opened, and then every button says so.</summary>
    private MyLevels? Store => Services.Find<MyLevels>();

    private string Language => Services.Language.Name;

    private MyLevelsWords Words => MyLevelsWords.For(Language);

    /// <summary>The levels as listed now, for the tests.</summary>
    public IReadOnlyList<MyLevel> Levels => levels;

    /// <summary>The id of the level chosen in the list, or null.</summary>
    public string? ChosenId => chosen >= 0 && chosen < levels.Count ? levels[chosen].Id : null;

    public string Message => message?.Text ?? "";

    /// <summary>Whether an import is being checked now.</summary>
    public bool Importing => importing != null;

    protected override void Started()
    {
        Scene.Register(this);
        Refresh();
        Say(Store == null ? Words.NoStore : Words.Hello);
    }

    protected override void EveryFrame()
    {
        if (importing is { IsCompleted: true } done) ImportEnded(done);
        foreach (var file in Input.DroppedFiles) Import(file);
        if (typing) Type();
        else if (Input.EscapePressed) backPressed();
        if (!typing && Input.ControlHeld && Input.KeyPressed(Key.V)) PasteEntry();
    }

    /// <summary>A press on the row <paramref name="index"/> of the page shown.</summary>
    public void Choose(int index)
    {
        var at = page * RowsShown + index;
        if (at >= levels.Count) return;
        chosen = at;
        AskDelete(false);
        ShowList();
    }

    public void newLevel()
    {
        if (Usable() is not { } store) return;
        var id = store.New("");
        Open(id, PlayerLevel.Empty(""), prove: false);
    }

    public void editPressed()
    {
        if (Chosen() is { } level) Open(level.Id, Load(level.Id), prove: false);
    }

    /// <summary>Opens the editor on the level and starts its proof there, where its rows and ghosts show.</summary>
    public void provePressed()
    {
        if (Chosen() is { } level) Open(level.Id, Load(level.Id), prove: true);
    }

    public void playPressed()
    {
        if (Chosen() is not { } level || Load(level.Id) == null) return;
        var session = Runtime.Kept<EditorSession>();
        session.Playing = level.Id;
        session.Trying = null;
        Runtime.Content.Forget(level.Id);
        Runtime.Scenes.Load(level.Id);
    }

    /// <summary>Writes the chosen level's file beside My levels and puts its share code on the clipboard when it has one.</summary>
    public void exportPressed()
    {
        if (Chosen() is not { } level || Usable() is not { } store) return;
        if (store.ExportProblem(level.Id, Language) is { } problem)
        {
            Say(problem);
            return;
        }
        var folder = Path.Combine(Path.GetDirectoryName(store.Folder)!, ExportFolder);
        var path = Path.Combine(folder, FileName(level) + LevelShare.Extension);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(MakingWords.ExportFailed(Language, e.Message));
            return;
        }
        if (store.Export(level.Id, path, Language) is { } failed)
        {
            Say(failed);
            return;
        }
        var code = store.ShareCode(level.Id);
        if (code != null) Services.Get<GameServices>().Clipboard.SetText(code);
        Say(string.Format(CultureInfo.InvariantCulture, code != null ? Words.ExportedWithCode : Words.Exported, path));
    }

    /// <summary>The folder beside My levels where exported files go.</summary>
    public const string ExportFolder = "Shared";

    /// <summary>Imports what the entry holds: a file's path or a code.</summary>
    public void importPressed()
    {
        if (entry.Trim().Length == 0)
        {
            Say(Words.ImportHow);
            return;
        }
        Import(entry.Trim());
    }

    public void entryClicked()
    {
        typing = true;
        ShowEntry();
    }

    public void deletePressed()
    {
        if (Chosen() == null) return;
        AskDelete(!Asking());
    }

    public void confirmDeletePressed()
    {
        if (Chosen() is not { } level || Usable() is not { } store) return;
        store.Delete(level.Id);
        chosen = -1;
        AskDelete(false);
        Refresh();
        Say(string.Format(CultureInfo.InvariantCulture, Words.Deleted, Shown(level)));
    }

    public void previousPage()
    {
        if (page > 0) page--;
        ShowList();
    }

    public void nextPage()
    {
        if ((page + 1) * RowsShown < levels.Count) page++;
        ShowList();
    }

    public void copyEarlier() => ChooseCopy(copyOf - 1);

    public void copyLater() => ChooseCopy(copyOf + 1);

    /// <summary>"Edit a copy" of the game's level shown: a new draft of the player's, with its designed solution.</summary>
    public void editCopyPressed()
    {
        var scene = Sequence().SceneOf(copyOf);
        if (scene == null || Usable() is not { } store) return;
        try
        {
            var name = string.Format(CultureInfo.InvariantCulture, Words.CopyName, copyOf);
            var id = store.EditCopy(Runtime.Content, scene, name);
            Open(id, store.Load(id), prove: false);
        }
        catch (ContentException e)
        {
            Say(e.Message);
        }
    }

    public void backPressed() => Runtime.Scenes.Load("MainMenu");

    private void Open(string id, PlayerLevel? level, bool prove)
    {
        if (level == null) return;
        var session = Runtime.Kept<EditorSession>();
        session.Open(level, id);
        session.ProveOnOpen = prove;
        Runtime.Scenes.Load("Editor");
    }

    private PlayerLevel? Load(string id)
    {
        if (Usable() is not { } store) return null;
        try
        {
            return store.Load(id);
        }
        catch (ContentException e)
        {
            Say(string.Format(CultureInfo.InvariantCulture, Words.Damaged, e.Message));
            return null;
        }
    }

    private void Import(string codeOrPath)
    {
        if (importing != null || Usable() is not { } store) return;
        var language = Language;
        importing = Task.Run(() => store.Import(codeOrPath, language));
        Say(Words.Checking);
    }

    private void ImportEnded(Task<ImportResult> done)
    {
        importing = null;
        var result = done.IsCompletedSuccessfully ? done.Result : new ImportResult(null, done.Exception?.InnerException?.Message ?? Words.ImportHow);
        Refresh();
        if (result.Id is { } id)
        {
            chosen = levels.ToList().FindIndex(l => l.Id == id);
            page = Math.Max(0, chosen) / RowsShown;
            entry = "";
            ShowEntry();
            ShowList();
            Say(string.Format(CultureInfo.InvariantCulture, Words.Imported, levels.FirstOrDefault(l => l.Id == id) is { } level ? Shown(level) : id));
        }
        else Say(result.Problem ?? Words.ImportHow);
    }

    private void Type()
    {
        if (Input.AnyTyped)
            foreach (var c in Input.Typed)
                if (!char.IsControl(c) && entry.Length < MaxEntry) entry += c;
        if (Input.KeyPressed(Key.Backspace) && entry.Length > 0) entry = entry[..^1];
        if (Input.ControlHeld && Input.KeyPressed(Key.V)) PasteEntry();
        if (Input.KeyPressed(Key.Enter))
        {
            typing = false;
            importPressed();
        }
        if (Input.EscapePressed) typing = false;
        ShowEntry();
    }

    /// <summary>A code is long; the entry takes one whole, and no more.</summary>
    private const int MaxEntry = LevelShare.MaxCodeLength;

    private void PasteEntry()
    {
        var text = Services.Get<GameServices>().Clipboard.GetText() ?? "";
        entry = new string(text.Where(c => !char.IsControl(c)).Take(MaxEntry).ToArray()).Trim();
        ShowEntry();
    }

    private void ChooseCopy(int number)
    {
        copyOf = Math.Clamp(number, 1, Math.Max(1, Sequence().Count));
        ShowCopy();
    }

    private LevelSequence Sequence() => LevelSequence.Load(Runtime.Content);

    private MyLevel? Chosen()
    {
        if (ChosenId == null)
        {
            Say(Words.ChooseFirst);
            return null;
        }
        return levels[chosen];
    }

    private bool Asking() => confirmDelete is { ActiveSelf: true };

    private void AskDelete(bool asking)
    {
        confirmDelete?.SetActive(asking);
        if (deleteLabel != null) deleteLabel.Text = asking ? Words.Keep : Words.Delete;
        if (asking && Chosen() is { } level) Say(string.Format(CultureInfo.InvariantCulture, Words.DeleteQuestion, Shown(level)));
    }

    private MyLevels? Usable()
    {
        if (Store == null) Say(Words.NoStore);
        return Store;
    }

    private void Refresh()
    {
        levels = Store?.List() ?? [];
        if (chosen >= levels.Count) chosen = -1;
        page = Math.Min(page, Math.Max(0, (levels.Count - 1) / RowsShown));
        ShowList();
        ShowEntry();
        ShowCopy();
        AskDelete(false);
    }

    private void ShowList()
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var at = page * RowsShown + i;
            var label = rows[i];
            var backing = i < rowBackings.Length ? rowBackings[i] : null;
            label?.SceneObject.Node.Parent?.SceneObject.SetActive(at < levels.Count || (i == 0 && levels.Count == 0));
            if (at >= levels.Count)
            {
                if (label != null) label.Text = i == 0 && levels.Count == 0 ? Words.NoLevels : "";
                continue;
            }
            var level = levels[at];
            if (label != null) label.Text = $"{Shown(level)}  ·  {State(level.State)}  ·  {Words.Stars} {level.BestStars}/3";
            if (backing != null) backing.Color = at == chosen ? ChosenColour : Plain;
        }
        if (pageLabel != null)
            pageLabel.Text = levels.Count > RowsShown ? $"{page + 1} / {(levels.Count + RowsShown - 1) / RowsShown}" : "";
    }

    private string Shown(MyLevel level) => level.Name.Length > 0 ? level.Name : Words.Untitled + " (" + level.Id + ")";

    private string State(PlayerLevelState state) => state switch
    {
        PlayerLevelState.Proven => Words.Proven,
        PlayerLevelState.Imported => Words.ImportedState,
        _ => Words.Draft,
    };

    private void ShowEntry()
    {
        if (entryLabel == null) return;
        var shown = entry.Length > 48 ? entry[..22] + "..." + entry[^22..] : entry;
        entryLabel.Text = $"{Words.Entry}: {shown}{(typing ? "|" : "")}";
    }

    private void ShowCopy()
    {
        if (copyLabel != null) copyLabel.Text = string.Format(CultureInfo.InvariantCulture, Words.CopyOf, copyOf);
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    private static string FileName(MyLevel level)
    {
        var name = new string(level.Name.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
        return name.Length > 0 ? name : level.Id;
    }
}
