using Mechanova.Platform;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// The window's clips: a frame the game asks for is read back from the window as soon as the
/// game has drawn it (before the notice band and any card over it), cut to the level's 4:3 area
/// and made small; <see cref="Finish"/> writes the frames on a thread of their own into the
/// user's pictures folder, so that the window never waits for the encoder.
/// </summary>
internal sealed class RaylibClipRecorder : IClipRecorder
{
    public const int Width = 320;
    public const int Height = 240;

    private readonly object gate = new();
    private readonly Func<string> folder;
    private List<ClipFrame> frames = new();
    private string scene = "";
    private int pending = -1;
    private ClipProgress progress;

    /// <param name="folder">Where clips go: the pictures folder, or a test's own.</param>
    public RaylibClipRecorder(Func<string>? folder = null) => this.folder = folder ?? PicturesFolder.Find;

    public ClipProgress Progress
    {
        get { lock (gate) return progress; }
        private set { lock (gate) progress = value; }
    }

    public void Begin(string scene)
    {
        this.scene = scene;
        frames = new List<ClipFrame>();
        pending = -1;
        Progress = new ClipProgress(ClipStage.Recording);
    }

    public void Capture(int index)
    {
        if (Progress.Stage == ClipStage.Recording && frames.Count < ClipTiming.MostFrames) pending = index;
    }

    public void Cancel()
    {
        if (Progress.Stage != ClipStage.Recording) return;
        frames = new List<ClipFrame>();
        pending = -1;
        Progress = default;
    }

    public void Finish()
    {
        if (Progress.Stage != ClipStage.Recording) return;
        if (frames.Count == 0)
        {
            Progress = new ClipProgress(ClipStage.Failed, 0f, "no frame was drawn");
            return;
        }
        var taken = frames;
        var name = scene;
        frames = new List<ClipFrame>();
        Progress = new ClipProgress(ClipStage.Writing);
        Task.Run(() => Write(taken, name));
    }

    /// <summary>Right after the game has drawn its frame: takes it when the game asked for it.</summary>
    /// <param name="top">Where the game's part of the window starts, below the notice band.</param>
    public unsafe void AfterDraw(int screenWidth, int screenHeight, float top)
    {
        if (pending < 0) return;
        var index = pending;
        pending = -1;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var areaWidth = Math.Min(screenWidth, screenHeight * 4 / 3);
        Raylib.ImageCrop(&image, new Rectangle((screenWidth - areaWidth) / 2f, top, areaWidth, screenHeight));
        Raylib.ImageResize(&image, Width, Height);
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, Width * Height * 4).ToArray();
        Raylib.UnloadImage(image);
        frames.Add(new ClipFrame(index, pixels));
    }

    private void Write(List<ClipFrame> taken, string name)
    {
        try
        {
            var bytes = ClipWriter.Encode(taken, Width, Height, ClipWriter.MostBytes, done => Progress = new ClipProgress(ClipStage.Writing, done));
            var target = folder();
            Directory.CreateDirectory(target);
            var path = PicturesFolder.NewFile(target, name, DateTime.Now);
            // Whole or not at all: a clip cut short by a full disk is no clip.
            var temp = path + ".part";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path);
            Progress = new ClipProgress(ClipStage.Saved, 1f, path);
        }
        // The writer's thread has no one above it: whatever stops it must reach the player as a failed clip, never a clip written for ever.
        catch (Exception e)
        {
            Progress = new ClipProgress(ClipStage.Failed, 0f, e.Message);
        }
    }
}
