/*
 * Checks that a language name follows the current UI culture, regardless of region, unless a name
 * is passed in.
 */
using System.Globalization;
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

public sealed class CultureLanguageTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before a test changes the culture, so Dispose can put it
    /// back for whatever runs next.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentUICulture;

    public void Dispose() => CultureInfo.CurrentUICulture = before;

    [Theory]
    [InlineData("el-GR", "Greek")]
    [InlineData("el", "Greek")]
    [InlineData("es", "Spanish")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("en-GB", "English")]
    [InlineData("", "English")]
    public void The_language_is_named_without_its_region(string culture, string expected)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, new CultureLanguage().Name);
    }

    [Fact]
    public void A_name_from_the_command_line_wins_over_the_culture()
    {
        // Greek is set so that "Russian" can only come from the argument.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("el-GR");

        Assert.Equal("Russian", new CultureLanguage("Russian").Name);
    }
}
