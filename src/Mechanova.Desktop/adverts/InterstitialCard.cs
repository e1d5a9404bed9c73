using System.Numerics;
using Mechanova.Engine.Content;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Draws the local interstitial over the whole window: the menu's pop-up card with the name of
/// the maker's other game, a row of stars, and how to close it, in the player's language
/// (English for a language the game does not speak).
/// </summary>
internal sealed class InterstitialCard : IDisposable
{
    private const string GameName = "Quillory";

    private readonly record struct Words(string Line, string CloseHint, string AdTag);

    private static Words For(string language) => language switch
    {
        "Greek" => new("Το νέο παιχνίδι γρίφων από τους δημιουργούς του Μηχανόβα", "Κάνε κλικ ή πάτησε Esc για να κλείσει", "Διαφήμιση"),
        "Spanish" => new("El nuevo juego de puzles de los creadores de Mechanova", "Haz clic o pulsa Esc para cerrar", "Anuncio"),
        "Russian" => new("Новая игра-головоломка от создателей Механовы", "Щёлкни или нажми Esc, чтобы закрыть", "Реклама"),
        _ => new("The new puzzle game from the makers of Mechanova", "Click or press Esc to close", "Ad"),
    };

    private static readonly Color Backdrop = new(12, 14, 22, 240);
    private static readonly Color HeaderText = new(255, 255, 255, 255);
    private static readonly Color BodyText = new(74, 46, 26, 255);
    private static readonly Color HintText = new(200, 200, 210, 255);
    private static readonly Color HintPill = new(70, 130, 200, 255);

    private readonly GameFont font;
    private readonly TextureCache textures = new();
    private readonly string? cardPath;
    private readonly string? starPath;

    public InterstitialCard(GameFont font, ContentLibrary content)
    {
        this.font = font;
        cardPath = TexturePath(content, "menu/popup");
        starPath = TexturePath(content, "menu/rate_star_full");
    }

    /// <summary>Missing art is reported and leaves the card a plain backdrop, which still closes on a click.</summary>
    private static string? TexturePath(ContentLibrary content, string sprite)
    {
        try
        {
            return content.GetSprite(sprite).TexturePath;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return null;
        }
    }

    public void Draw(int width, int height, string language)
    {
        var words = For(language);
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        if (cardPath == null || starPath == null) return;
        var card = textures.Get(cardPath);
        var star = textures.Get(starPath);
        if (!Raylib.IsTextureValid(card) || !Raylib.IsTextureValid(star)) return;

        // The card keeps its proportions and fills most of the window.
        var scale = MathF.Min(0.8f * width / card.Width, 0.75f * height / card.Height);
        var w = card.Width * scale;
        var h = card.Height * scale;
        var left = (width - w) / 2f;
        var top = (height - h) / 2f;
        Raylib.DrawTexturePro(card, new Rectangle(0, 0, card.Width, card.Height), new Rectangle(left, top, w, h), Vector2.Zero, 0f, Color.White);

        // The card's header band is its top 23 %; the line, the stars and the way out share the
        // body below it evenly, so that no part of the card is left empty.
        Centred(GameName, width / 2f, top + 0.115f * h, 0.14f * h, HeaderText, 0.9f * w);
        Centred(words.Line, width / 2f, top + 0.35f * h, 0.06f * h, BodyText, 0.88f * w);
        var size = 0.2f * h;
        for (var i = -2; i <= 2; i++)
        {
            var centre = new Vector2(width / 2f + i * 1.15f * size, top + 0.57f * h);
            Raylib.DrawTexturePro(star, new Rectangle(0, 0, star.Width, star.Height),
                new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size), Vector2.Zero, 0f, Color.White);
        }
        DrawCloseHint(words.CloseHint, width / 2f, top + 0.8f * h, 0.05f * h, 0.8f * w);
        font.Draw(words.AdTag, new Vector2(12f, 8f), 0.035f * height, HintText);
    }

    /// <summary>How to close the card, on a pill of its own inside the card's lower part.</summary>
    private void DrawCloseHint(string text, float x, float y, float size, float maxWidth)
    {
        var measured = font.Measure(text, size);
        var pill = new Rectangle(x - MathF.Min(measured.X, maxWidth) / 2f - size, y - size, MathF.Min(measured.X, maxWidth) + 2f * size, 2f * size);
        Raylib.DrawRectangleRounded(pill, 1f, 12, HintPill);
        Centred(text, x, y, size, HeaderText, maxWidth);
    }

    /// <summary>Centred on (x, y); a line wider than <paramref name="maxWidth"/> is drawn smaller until it fits.</summary>
    private void Centred(string text, float x, float y, float size, Color colour, float maxWidth)
    {
        var measured = font.Measure(text, size);
        if (measured.X > maxWidth)
        {
            size *= maxWidth / measured.X;
            measured = font.Measure(text, size);
        }
        font.Draw(text, new Vector2(x - measured.X / 2f, y - measured.Y / 2f), size, colour);
    }

    public void Dispose() => textures.Dispose();
}
