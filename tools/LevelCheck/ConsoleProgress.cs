namespace Mechanova.LevelCheck;

/// <summary>Shows each stage of a check as a bar of its own on stderr.</summary>
public sealed class ConsoleProgress : ICheckProgress
{
    private ProgressBar? bar;

    public void Stage(string title, int plays, int? mostMore) => bar = new ProgressBar(title, plays);

    public void Done(int plays) => bar?.Show(plays);
}
