using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.Proving;

namespace Mechanova.Making;

// Export and import: a proven level leaves as one file or a share code; one that comes in is
// read strictly, replayed, and kept only when its solution runs as its maker's did.
public sealed partial class MyLevels
{
    /// <summary>Where an import is replayed before it is kept: inside the folder, emptied after.</summary>
    public const string CheckingFolderName = "Checking";

    private int checks;

    /// <summary>Why the level cannot be exported, in words; null when it can.</summary>
    /// <remarks>A level proven under an older physics is proven no more: its run may end otherwise now.</remarks>
    public string? ExportProblem(string id, string language)
    {
        if (State(id) != PlayerLevelState.Proven) return MakingWords.ExportNeedsProof(language);
        try
        {
            return Load(id).Solution?.Fingerprint?.Physics == PhysicsVersion.Current ? null : MakingWords.ProveAgain(language);
        }
        catch (ContentException e)
        {
            return MakingWords.ExportFailed(language, e.Message);
        }
    }

    /// <summary>Writes the level's file to a place the player chose; the problem in words, or null when written.</summary>
    public string? Export(string id, string path, string language)
    {
        if (ExportProblem(id, language) is { } problem) return problem;
        try
        {
            SafeFile.Write(path, LevelShare.File(Load(id)));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or ContentException)
        {
            return MakingWords.ExportFailed(language, e.Message);
        }
    }

    /// <summary>The share code of a proven level, or null when it is not proven or too long for a code.</summary>
    public string? ShareCode(string id) => ExportProblem(id, "English") == null ? LevelShare.Code(Load(id)) : null;

    /// <summary>
    /// Brings in a shared level from a pasted code or from a file's path. It is kept as a new level,
    /// imported, only when it reads as a level, has no fault, and its solution replays here to the
    /// fingerprint it came with; anything else is refused with the reason in words, and nothing
    /// else in My levels is touched.
    /// </summary>
    /// <remarks>It replays the level, which takes a while: call it away from the frame thread, and no other operation of the store meanwhile.</remarks>
    public ImportResult Import(string codeOrPath, string language, CancellationToken cancel = default)
    {
        try
        {
            var text = LevelShare.LooksLikeCode(codeOrPath) ? LevelShare.Unpack(codeOrPath) : ReadShared(codeOrPath);
            var (level, physics, step, print) = LevelShare.Read(text);
            if (LevelFaults.Check(level) is [var fault, ..]) return Refused(language, fault.Message(language));
            if (physics > PhysicsVersion.Current) return Refused(language, MakingWords.NewerPhysics(language));
            var run = Replay(level, cancel);
            if (!run.Finished || run.Fingerprint == null) return Refused(language, run.Problem ?? MakingWords.DoesNotFinish(language));
            if (run.Stars != 3) return Refused(language, MakingWords.NotThreeStarsWon(language, run.Stars));
            // A run of an older physics cannot match print for print; it is enough that it still wins, as it is recorded anew.
            if (physics == PhysicsVersion.Current && (run.Step != step || run.Fingerprint.Print != print))
                return Refused(language, MakingWords.FingerprintDiffers(language));
            var id = Add(level with { Solution = level.Solution! with { Fingerprint = run.Fingerprint } }, PlayerLevelState.Imported);
            return new ImportResult(id, null);
        }
        catch (ContentException e)
        {
            return Refused(language, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(language, e.Message);
        }
        catch (OperationCanceledException)
        {
            return Refused(language, MakingWords.ImportCancelled(language));
        }
    }

    private static ImportResult Refused(string language, string reason) => new(null, MakingWords.ImportRefused(language, reason));

    private static string ReadShared(string path)
    {
        const string file = "the shared level";
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new ContentException(file, null, null, "is neither a share code nor a file's path");
        var info = new FileInfo(path.Trim());
        if (!info.Exists) throw new ContentException(info.Name, null, null, "there is no such file");
        if (info.Length > LevelShare.MaxFileLength) throw new ContentException(info.Name, null, null, $"is larger than {LevelShare.MaxFileLength / 1024} KiB");
        return File.ReadAllText(info.FullName);
    }

    /// <summary>Writes the level as this game writes it (never the text that came in) into the checking folder, replays it, and clears the folder.</summary>
    private ReplayedSolution Replay(PlayerLevel level, CancellationToken cancel)
    {
        var folder = Path.Combine(Folder, CheckingFolderName);
        // A name of its own each time: a library that read one checked level keeps it by its name.
        var name = $"Check{Environment.ProcessId}x{++checks}x{Environment.TickCount64}";
        var files = new PlayerLevelFiles(Path.Combine(folder, name + SceneExtension), Path.Combine(folder, name + SolutionExtension));
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(files.SolutionFile, LevelFileWriter.Solution(level.Solution!));
            File.WriteAllText(files.SceneFile, LevelFileWriter.Scene(level));
            return replayer.Replay(files, cancel);
        }
        finally
        {
            File.Delete(files.SceneFile);
            File.Delete(files.SolutionFile);
        }
    }
}
