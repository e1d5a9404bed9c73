namespace Mechanova.Menus;

/// <summary>
/// The rating prompt's artwork for one language: indices into the sprite set "messages" and the
/// cancel button's sprite. Any language but the game's four reads English.
/// </summary>
public readonly record struct PromptArt(int Question, int Feedback, int Thanks, int Title, string? CancelSprite)
{
    public static PromptArt For(string language) => language switch
    {
        // Greek has a cancel button of its own in the scene.
        "Greek" => new(3, 4, 5, 7, null),
        "Spanish" => new(8, 9, 10, 11, "menu/cancel_es"),
        "Russian" => new(12, 13, 14, 15, "menu/cancel_ru"),
        _ => new(0, 1, 2, 6, null),
    };
}
