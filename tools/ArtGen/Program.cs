/*
 * Resolves the two output paths, sets up the font, text and output objects, then runs the art
 * classes and the sound class against the one shared ContentOutput. That object gathers the counts
 * and the list of text sprites read at the end. An ArtGenException becomes a message on standard
 * error and exit code 1; other exceptions are not caught here.
 */
using Mechanova.ArtGen;

// Draws every sprite and synthesises every sound of the game into content/, and records the
// font it used in tools/ArtGen/made-with.txt.
// Usage: dotnet run --project tools/ArtGen [content-folder [made-with-file]]
try
{
    string contentRoot, madeWith;
    if (args.Length > 0)
    {
        contentRoot = Path.GetFullPath(args[0]);
        // With only a content folder given, the record goes beside it: out/content leads to
        // out/made-with.txt.
        madeWith = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetDirectoryName(contentRoot)!, "made-with.txt");
    }
    else
    {
        var repository = ContentOutput.FindRepository();
        contentRoot = Path.Combine(repository, "content");
        madeWith = Path.Combine(repository, "tools", "ArtGen", "made-with.txt");
    }
    var fonts = FontLocator.FindDejaVuSans();
    var text = new TextArt(fonts);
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
    IconArt.Render(output);
    SoundArt.Render(output);
    // Must follow the drawing, since TextSprites comes from the output those calls filled.
    MadeWith.Write(madeWith, fonts, output.TextSprites);

    Console.WriteLine($"Wrote {output.SpriteCount} sprites and {output.SoundCount} sounds to {contentRoot}");
    return 0;
}
catch (ArtGenException e)
{
    Console.Error.WriteLine($"ArtGen: {e.Message}");
    return 1;
}
