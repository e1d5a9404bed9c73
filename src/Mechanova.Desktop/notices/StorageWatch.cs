using Mechanova.Engine.Services;

namespace Mechanova.Desktop;

/// <summary>
/// Turns what the game's kept files report into notices for the player: a file found damaged at
/// start, and each new reason why saving does not work (no data folder, a folder that cannot be
/// created, a failed save). The reason is read from the folder itself, so that the words say what
/// to do there rather than repeat the system's error text.
/// </summary>
internal sealed class StorageWatch
{
    private readonly (KeptKind Kind, FilePreferences Store, string File)[] stores;
    private readonly string folder;
    private readonly string?[] lastProblem;

    /// <param name="folder">The data folder, as a full path ("" when the system names none).</param>
    public StorageWatch(string folder, params (KeptKind Kind, FilePreferences Store, string File)[] stores)
    {
        this.folder = folder;
        this.stores = stores;
        lastProblem = new string?[stores.Length];
    }

    /// <summary>The damage found when the files were opened; posted once, at start.</summary>
    public void PostDamage(PlayerNotices notices)
    {
        foreach (var (kind, store, _) in stores)
            if (store.Damage is { } damage)
                notices.Post($"damaged {damage.File}", language => NoticeWords.Damaged(language, kind, damage));
    }

    /// <summary>Called every frame: allocates only when a store's problem has changed.</summary>
    public void Poll(PlayerNotices notices)
    {
        for (var i = 0; i < stores.Length; i++)
        {
            var problem = stores[i].Store.Problem;
            if (ReferenceEquals(problem, lastProblem[i])) continue;
            lastProblem[i] = problem;
            if (problem != null) Post(notices, Path.Combine(folder, stores[i].File));
        }
    }

    // The three stores share the folder: one notice for all of them when the folder is the problem.
    private void Post(PlayerNotices notices, string file)
    {
        if (folder.Length == 0)
            notices.Post("no data folder", NoticeWords.NoDataFolder);
        else if (Directory.Exists(file))
            notices.Post($"folder in the way {file}", language => NoticeWords.FileIsAFolder(language, file));
        else if (!Directory.Exists(folder))
            notices.Post($"folder not created {folder}", language => NoticeWords.FolderNotCreated(language, folder));
        else
            notices.Post($"save failed {folder}", language => NoticeWords.SaveFailed(language, folder));
    }
}
