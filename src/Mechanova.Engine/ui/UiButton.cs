using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Mechanova.Engine.Content;

namespace Mechanova.Engine.Ui;

/// <summary>
/// A button of the interface layer: a rectangle of world units centred on its node that, when
/// clicked or touched, calls a public operation without arguments of a behaviour on the target
/// object. Target, behaviour and operation are named in the scene file and bound when the scene
/// loads, so a misspelt name is a load error rather than a dead button.
/// </summary>
public sealed class UiButton : Behaviour, IBoundOnLoad
{
    private Action? press;

    /// <summary>Width and height of the pressable area at scale 1.</summary>
    [Bounds(0, 1000)] public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The object carrying the behaviour to call.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Class name of that behaviour, as in scene files.</summary>
    public string Behaviour { get; set; } = "";

    /// <summary>Name of its public operation without arguments.</summary>
    public string Operation { get; set; } = "";

    /// <summary>The click a press makes: a sound name under content/sounds; empty for none.</summary>
    [ContentFile("sounds", ".wav", "sound")] public string Sound { get; set; } = "";

    /// <summary>Calls the bound operation, as a press does, with its click.</summary>
    public void Press()
    {
        if (Sound.Length > 0) Services.Audio.Play(Sound);
        press?.Invoke();
    }

    protected internal override void EveryFrame()
    {
        var camera = Scene.MainCamera;
        if (camera == null || !WasPressed(camera)) return;
        Press();
    }

    private bool WasPressed(Render.Camera camera)
    {
        if (Input.MouseDownThisFrame && Contains(camera.ScreenToWorld(Input.MousePosition))) return true;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && Contains(camera.ScreenToWorld(touches[i].Position))) return true;
        return false;
    }

    private bool Contains(Vector3 point)
    {
        GetWorldBounds(out var min, out var max);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>The pressable rectangle in world units, as the button stands now.</summary>
    public void GetWorldBounds(out Vector2 min, out Vector2 max)
    {
        var centre = new Vector2(Node.Position.X, Node.Position.Y);
        var scale = Node.LossyScale;
        var half = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) / 2f;
        min = centre - half;
        max = centre + half;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The owner is a behaviour of a listed component class, whose public methods are kept.")]
    (string Field, string Problem)? IBoundOnLoad.Bind()
    {
        if (Target == null) return ("target", "a button needs the path of the object to call");
        if (string.IsNullOrEmpty(Behaviour)) return ("behaviour", "a button needs the class name of the behaviour to call");
        if (string.IsNullOrEmpty(Operation)) return ("operation", "a button needs the name of the operation to call");
        Engine.Behaviour? owner = null;
        foreach (var c in Target.Components)
            if (c is Engine.Behaviour b && c.GetType().Name == Behaviour) { owner = b; break; }
        if (owner == null) return ("behaviour", $"\"{Target.Path}\" has no behaviour \"{Behaviour}\"");
        var method = owner.GetType().GetMethod(Operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null || method.ReturnType != typeof(void))
            return ("operation", $"{Behaviour} has no public operation \"{Operation}\" without arguments");
        press = method.CreateDelegate<Action>(owner);
        return null;
    }
}
