using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Menus;

/// <summary>A text label whose words the scene gives in the four languages; any other language reads English.</summary>
public sealed class WordsLabel : Behaviour
{
    public string english = "";
    public string greek = "";
    public string spanish = "";
    public string russian = "";

    protected override void Started()
    {
        if (SceneObject.GetComponent<TextLabel>() is not { } label) return;
        label.Text = Services.Language.Name switch
        {
            "Greek" => greek,
            "Spanish" => spanish,
            "Russian" => russian,
            _ => english,
        };
    }
}
