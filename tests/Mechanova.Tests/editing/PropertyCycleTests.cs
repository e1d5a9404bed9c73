/*
 * Checks PropertyCycle from both sides: the text on a property's button and the value that one
 * press leads to. The text test walks the whole PieceCatalogue in four languages, so a property
 * added there without words of its own fails here. The number test follows one property, the box's
 * mass, through doubling and starting again.
 */
using Mechanova.Editing;
using Mechanova.Making;

namespace Mechanova.Tests.Editing;

/// <summary>What one press of a property's button does, and that every button reads in the player's words.</summary>
public class PropertyCycleTests
{
    /// <summary>
    /// The template must be in the catalogue, or the null from Find throws here. The position plays
    /// no part in these tests.
    /// </summary>
    private static LevelPiece Piece(string template) => new(PieceCatalogue.Find(template)!.RootName, template, System.Numerics.Vector2.Zero);

    [Theory]
    [InlineData("English")]
    [InlineData("Greek")]
    [InlineData("Spanish")]
    [InlineData("Russian")]
    public void Every_property_of_the_palette_is_named_in_words_not_by_its_field(string language)
    {
        foreach (var type in PieceCatalogue.All)
            foreach (var property in type.Properties)
            {
                var text = PropertyCycle.Describe(property, Piece(type.Template), PlayerLevel.Empty(""), EditorWords.For(language), language);
                // The comparison minds case, so a word that differs from the field's name only in
                // its capitals passes.
                Assert.DoesNotContain(property.Member, text, StringComparison.Ordinal);
            }
    }

    /// <summary>
    /// From 2 the next is 4. From 64 doubling would pass the greatest value, so it starts again at
    /// 0.05. With no setting on the piece the template's own 1 counts, which gives 2.
    /// </summary>
    [Theory]
    [InlineData("2", "1", "4")]
    [InlineData("64", "1", "0.05")]
    [InlineData(null, "1", "2")]
    public void A_number_doubles_from_its_value_or_the_templates_and_starts_again_at_its_least_past_its_greatest(string? now, string own, string next)
    {
        var box = Piece("items/Box");
        var mass = box.Type.Property("RigidBody.mass")!;
        if (now != null) box = box.WithSetting(mass.Field, now);

        Assert.Equal(next, PropertyCycle.Next(mass, box, PlayerLevel.Empty(""), own));
    }
}
