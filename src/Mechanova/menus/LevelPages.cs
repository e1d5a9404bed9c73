using System.Globalization;
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Content;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Menus;

/// <summary>
/// Builds the menu's level pages as the menu scene loads, from the game's chapters
/// (<see cref="LevelSequence"/>): one page a chapter, named "LevelPage" + its number and
/// inactive until shown, with its heading, its chapter's name, Back and Next, and one level
/// button a level, named "Level" + the number, in two rows. Each page lights the menu's
/// background in its chapter's tint while it shows, and the last page's Next, which leads
/// nowhere, is dimmed. The screen fitting spreads the page's buttons like every other control.
/// </summary>
public sealed class LevelPages : Behaviour
{
    private const float ButtonSpacing = 3f;
    private const float LeadsNowhere = 0.35f;
    private const float RowWidth = 7.8f;
    private static readonly float[] RowY = [0.3f, -2.1f];

    [Required] public Template? page;
    [Required, Carries(typeof(LevelSelectButton))] public Template? button;
    [Required] public MainMenuManager? menu;
    public ResolutionManager? screenFit;
    public SpriteRenderer? background;

    private readonly List<SceneObject> pages = new();

    /// <summary>The pages in order, page 1 first.</summary>
    public IReadOnlyList<SceneObject> Pages => pages;

    protected override void Created()
    {
        var levels = LevelSequence.Load(Runtime.Content);
        var spread = new List<Node>();
        for (var k = 1; k <= levels.Chapters.Count; k++)
            pages.Add(BuildPage(k, levels.Chapters[k - 1], levels, spread));
        if (pages.Count > 0 && pages[^1].Node.Find("nextButton")?.SceneObject.GetComponent<SpriteRenderer>() is { } lastNext)
            lastNext.Color = lastNext.Color with { A = lastNext.Color.A * LeadsNowhere };
        if (screenFit != null) screenFit.toReposition = [.. screenFit.toReposition, .. spread];
        GiveMenuItsPages();
    }

    private SceneObject BuildPage(int k, Chapter chapter, LevelSequence levels, List<Node> spread)
    {
        var built = Scene.Instantiate(page!, Vector3.Zero, Vector3.Zero);
        built.Name = "LevelPage" + k.ToString(CultureInfo.InvariantCulture);
        if (built.GetComponentInChildren<PageProgress>() is { } progress) progress.page = k;
        var name = built.Node.Find("Chapter")?.SceneObject.GetComponent<TextLabel>();
        if (name != null) name.Text = chapter.Name(Services.Language.Name);
        var light = built.AddComponent<PageLight>();
        light.background = background;
        light.light = chapter.Tint;
        AddSpread(built, "backButton", spread);
        AddSpread(built, "nextButton", spread);
        for (var i = 0; i < chapter.Levels.Count; i++)
        {
            var number = levels.NumberOf(chapter.Levels[i])!.Value;
            var levelButton = BuildButton(number, Place(i, chapter.Levels.Count));
            levelButton.Node.SetParent(built.Node);
            spread.Add(levelButton.Node);
        }
        built.SetActive(false);
        return built;
    }

    /// <summary>The first row holds the larger half; a row of up to three keeps the design's spacing, a longer one fits the page's width.</summary>
    private static Vector3 Place(int i, int count)
    {
        var first = (count + 1) / 2;
        var row = i < first ? 0 : 1;
        var inRow = row == 0 ? first : count - first;
        var at = row == 0 ? i : i - first;
        var spacing = inRow <= 3 ? ButtonSpacing : RowWidth / (inRow - 1);
        return new Vector3((at - (inRow - 1) / 2f) * spacing, RowY[row], 0f);
    }

    private SceneObject BuildButton(int number, Vector3 at)
    {
        var built = Scene.Instantiate(button!, at, Vector3.Zero);
        built.Name = LevelSequence.SceneName(number);
        built.GetComponent<LevelSelectButton>()!.levelNumber = number.ToString(CultureInfo.InvariantCulture);
        var tens = built.Node.Find("LevelNumber")?.Find("Tens");
        var ones = built.Node.Find("LevelNumber")?.Find("Ones");
        if (number < 10)
        {
            tens?.SceneObject.SetActive(false);
            if (ones != null) ones.LocalPosition = Vector3.Zero;
        }
        else
        {
            Digit(tens, number / 10);
        }
        Digit(ones, number % 10);
        return built;
    }

    private void Digit(Node? node, int digit)
    {
        var renderer = node?.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = Runtime.Content.GetSprite("menu/digits/d" + digit.ToString(CultureInfo.InvariantCulture));
    }

    private static void AddSpread(SceneObject built, string child, List<Node> spread)
    {
        if (built.Node.Find(child) is { } node) spread.Add(node);
    }

    /// <summary>The menu names its first nine pages one by one as well, page k in levelSelect k.</summary>
    private void GiveMenuItsPages()
    {
        SceneObject? Page(int k) => k <= pages.Count ? pages[k - 1] : null;
        var m = menu!;
        m.levelSelect = Page(1);
        m.levelSelect2 = Page(2);
        m.levelSelect3 = Page(3);
        m.levelSelect4 = Page(4);
        m.levelSelect5 = Page(5);
        m.levelSelect6 = Page(6);
        m.levelSelect7 = Page(7);
        m.levelSelect8 = Page(8);
        m.levelSelect9 = Page(9);
    }
}
