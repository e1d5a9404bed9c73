using Mechanova.Editing;
using Mechanova.Making;
using Mechanova.Menus;
using Mechanova.Proving;
using Mechanova.Tests.Making;

namespace Mechanova.Tests.Editing;

/// <summary>
/// The game with a data folder of its own: My levels in it, its folder a scene folder of the
/// game's library as the desktop makes it, and the screens driven by a hand and keys.
/// </summary>
internal sealed class MakingRig : IDisposable
{
    private readonly TempDirectory data = new();

    public MakingRig(ILevelProver? prover = null)
    {
        Replayer = new HarnessReplayer();
        Store = new MyLevels(data.Path, new MemoryLog(), Replayer);
        var services = TestServices.Create(log: Log).Add(Store);
        if (prover != null) services.Add(prover);
        services.Add<ISolutionReplayer>(Replayer);
        var content = PointerPlayer.GameContent();
        content.AddSceneFolder(Store.Folder);
        Harness = new Harness(content, services, PointerPlayer.ScreenWidth, PointerPlayer.ScreenHeight);
    }

    public MemoryLog Log { get; } = new();
    public HarnessReplayer Replayer { get; }
    public MyLevels Store { get; }
    public Harness Harness { get; }
    public string DataFolder => data.Path;

    public MyLevelsScreen Screen => Harness.Scene.Lookup<MyLevelsScreen>()!;

    public EditorSession Session => Harness.Runtime.Kept<EditorSession>();

    public MakingRig Open(string scene = "MyLevels")
    {
        Harness.Load(scene);
        Harness.Step();
        return this;
    }

    public void Click(string path)
    {
        var p = Harness.Find(path).Node.Position;
        var at = new System.Numerics.Vector2(p.X, p.Y);
        Harness.MouseDown(at);
        Harness.Step();
        Harness.MouseUp(at);
        Harness.Step();
        Harness.Step();
    }

    /// <summary>Frames until the import running on its thread has been taken up.</summary>
    public void WaitForImport()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (Screen.Importing && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Harness.Step();
        }
        Assert.False(Screen.Importing, "the import never ended");
    }

    public void Dispose() => data.Dispose();
}
