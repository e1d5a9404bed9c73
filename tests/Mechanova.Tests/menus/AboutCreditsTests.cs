/*
 * Starts the About scene in three languages and reads its credits label, then reads the licence
 * files in the content folder. Both tests go through the same list of names, so a library added
 * there has to appear in the credits and in the notices.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Menus;

namespace Mechanova.Tests.Menus;

/// <summary>About names the game's version, its makers and what it is built on, with the licences it ships.</summary>
public class AboutCreditsTests
{
    /// <summary>
    /// Compared as exact, case-sensitive text, so the spelling here must match both the credits and
    /// the notices file.
    /// </summary>
    private static readonly string[] BuiltOn = ["raylib", "Raylib-cs", "Aether.Physics2D", ".NET", "DejaVu Sans"];

    [Theory]
    [InlineData("English", "Version 1.0.0")]
    [InlineData("Greek", "Έκδοση 1.0.0")]
    [InlineData("Russian", "Версия 1.0.0")]
    public void About_shows_the_version_and_what_the_game_is_built_on(string language, string version)
    {
        var game = new MenuGame(language).Start("About");

        var credits = game.Find("Credits").GetComponent<TextLabel>()!.Text;
        // The line break is part of the check: the version must fill the first line, so "Version
        // 1.0.01" would fail.
        Assert.StartsWith(version + "\n", credits);
        Assert.All(BuiltOn, name => Assert.Contains(name, credits));
    }

    [Fact]
    public void The_licences_named_ship_with_the_game()
    {
        var notices = File.ReadAllText(Path.Combine(ContentLibrary.DefaultRoot, "licenses", "THIRD-PARTY-NOTICES.txt"));

        Assert.All(BuiltOn, name => Assert.Contains(name, notices));
        Assert.Contains("Permission is granted to anyone to use this software", notices); // zlib
        Assert.Contains("Permission is hereby granted, free of charge", notices);         // MIT
        Assert.True(File.Exists(Path.Combine(ContentLibrary.DefaultRoot, "fonts", "LICENSE.txt")));
    }
}
