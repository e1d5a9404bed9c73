using Mechanova.ArtGen;

// Draws every sprite and synthesises every sound of the game into content/.
// Usage: dotnet run --project tools/ArtGen [content-folder]
try
{
    string contentRoot = args.Length > 0 ? Path.GetFullPath(args[0]) : ContentOutput.FindContentRoot();
    var text = new TextArt(FontLocator.FindDejaVuSans());
    var output = new ContentOutput(contentRoot);

    ShapeArt.Render(output);
    LevelArt.Render(output);
    ItemArt.Render(output);
    PieceArt.Render(output);
    ToolboxArt.Render(output, text);
    FeedbackArt.Render(output);
    UiArt.Render(output, text);
    MenuArt.Render(output, text);
    LocalisedArt.Render(output, text);
    HelpArt.Render(output, text);
    SoundArt.Render(output);

    Console.WriteLine($"Wrote {output.SpriteCount} sprites and {output.SoundCount} sounds to {contentRoot}");
    return 0;
}
catch (ArtGenException e)
{
    Console.Error.WriteLine($"ArtGen: {e.Message}");
    return 1;
}
