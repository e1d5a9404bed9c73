/*
 * Builds the advert card from a copy of the game's content with one sprite deleted, and expects a
 * single error line on stderr instead of an exception.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Desktop.Tests;

/// <summary>The advert card with broken artwork: the game must go on (no window is needed to build the card).</summary>
public class InterstitialCardTests
{
    [Theory]
    [InlineData("menu/popup")]
    [InlineData("menu/rate_star_full")]
    public void A_missing_card_sprite_is_reported_and_the_card_is_still_made(string sprite)
    {
        using var folder = new TempDirectory();
        var root = folder.Path;
        var stderr = Console.Error;
        var errors = new StringWriter();
        try
        {
            // The sprite is deleted from a copy, so the content that other tests load stays whole.
            CopyFolder(ContentLibrary.DefaultRoot, root);
            File.Delete(Path.Combine(root, "sprites", sprite + ".png"));
            var content = new ContentLibrary(root, typeof(GameAssembly).Assembly);
            // Redirected only after the library is built, so the captured text comes from making
            // the card.
            Console.SetError(errors);

            using var card = new InterstitialCard(default, content);

            var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: ", line);
            Assert.Contains($"\"{sprite}\"", line);
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even when the test
            // fails.
            Console.SetError(stderr);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
