/*
 * Picks a conversion by the declared type of a component field and reports what does not fit by
 * throwing the error its FieldContext makes. Convert is the way in: plain values go to a small
 * helper each, sprites, templates and layers are looked up through the content library, and lists
 * come back into Convert once per element. Bounds are a separate pass over the finished value,
 * which Convert itself runs only for motor settings. MakeCollection builds lists both for
 * conversion and for the copies handed to built objects. Nothing is kept between calls.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Content;

/// <summary>Turns JSON values into the types of component fields; anything that does not fit is an error.</summary>
internal static class ValueConverter
{
    /// <summary>Fields that point at other objects of the scene, resolved once all objects exist.</summary>
    public static bool IsReference(Type type)
    {
        // One level of list is unwrapped, so Node, Node[] and List<Node> all count as references.
        // Convert has no case for these types; a single Node passed to it ends in its last error.
        var element = ElementType(type) ?? type;
        return element == typeof(Node) || element == typeof(SceneObject) || typeof(Component).IsAssignableFrom(element);
    }

    /// <summary>Element type of an array or List, or null.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        // Only List<T> itself matches. Another generic collection, or a class derived from
        // List<T>, gives null, and Convert then refuses the field.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// JSON null is accepted only for string, Sprite and Template. For other types it fails the
    /// kind check of their branch, so a number or a list cannot be cleared with null.
    /// </summary>
    public static object? Convert(JsonElement e, Type type, ContentLibrary content, FieldContext ctx)
    {
        if (type == typeof(float)) return (float)Number(e, ctx);
        if (type == typeof(double)) return Number(e, ctx);
        if (type == typeof(int)) return Integer(e, ctx);
        if (type == typeof(bool))
            return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw ctx.Error("expected true or false") };
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            return e.ValueKind == JsonValueKind.String ? e.GetString() : throw ctx.Error("expected a text in quotes");
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(e, ctx, 2, 2);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(e, ctx, 2, 3);
            // Two numbers are enough for a position in the plane: [3, 4] becomes (3, 4, 0).
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(e, ctx, 4, 4);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Rgba)) return Colour(e, ctx);
        if (type.IsEnum) return EnumValue(e, type, ctx);
        if (type == typeof(Sprite)) return SpriteValue(e, content, ctx);
        // Must stand before the general list case, which would refuse an object. A Sprite[]
        // written as a JSON list skips this line and is converted sprite by sprite below; a
        // List<Sprite> has only that second form.
        if (type == typeof(Sprite[]) && e.ValueKind == JsonValueKind.Object) return SpriteSet(e, content, ctx);
        if (type == typeof(LayerMask)) return Mask(e, content, ctx);
        if (type == typeof(Template))
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind != JsonValueKind.String) throw ctx.Error("expected a template name");
            return content.GetCloneableTemplate(e.GetString()!, ctx);
        }
        if (type == typeof(JointMotor)) return Motor(e, ctx);
        var element = ElementType(type);
        if (element != null) return Collection(e, type, element, content, ctx);
        throw ctx.Error($"fields of type {type.Name} cannot be set from a file");
    }

    private static object Collection(JsonElement e, Type type, Type element, ContentLibrary content, FieldContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Error("expected a list");
        var items = new List<object?>();
        var i = 0;
        // The index goes into the field name, so a bad third entry of "points" is reported as
        // "points[2]". Lists within lists add one index per level.
        foreach (var item in e.EnumerateArray())
            items.Add(Convert(item, element, content, ctx with { Field = $"{ctx.Field}[{i++}]" }));
        return MakeCollection(type, element, items);
    }

    /// <summary>
    /// Items must already have the element type and keep their order; the result is always a new
    /// collection of exactly the given type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A list field's type is a List<T> that its component uses, whose parameterless constructor is kept with it.")]
    public static object MakeCollection(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>Arrays and lists are copied for every object built, so clones never share them.</summary>
    public static object? CopyForObject(object? value) => value switch
    {
        Array a => a.Clone(),
        IList l when l.GetType().IsGenericType => MakeCollection(l.GetType(), l.GetType().GetGenericArguments()[0], l.Cast<object?>().ToList()),
        _ => value,
    };

    /// <summary>
    /// Limits for the two motor settings, both ends included. They are held here because Motor
    /// reads its keys by hand and checks each as it goes.
    /// </summary>
    private static readonly BoundsAttribute MotorSpeedBounds = new(-100000, 100000);
    private static readonly BoundsAttribute MotorTorqueBounds = new(0, 1e7);

    /// <summary>Every number of the value (a number, a vector, or a list of them) lies within the bounds.</summary>
    public static void CheckBounds(object? value, BoundsAttribute bounds, FieldContext ctx)
    {
        // Vectors are checked component by component and lists item by item through this same
        // method, so a list of vectors works too. Null, texts and other types match no case and
        // pass unchecked.
        switch (value)
        {
            case float f: CheckBounds(f, bounds, ctx); break;
            case double d: CheckBounds(d, bounds, ctx); break;
            case int i: CheckBounds(i, bounds, ctx); break;
            case Vector2 v: CheckBounds(v.X, bounds, ctx); CheckBounds(v.Y, bounds, ctx); break;
            case Vector3 v: CheckBounds(v.X, bounds, ctx); CheckBounds(v.Y, bounds, ctx); CheckBounds(v.Z, bounds, ctx); break;
            case Vector4 v: CheckBounds(v.X, bounds, ctx); CheckBounds(v.Y, bounds, ctx); CheckBounds(v.Z, bounds, ctx); CheckBounds(v.W, bounds, ctx); break;
            case IList list: foreach (var item in list) CheckBounds(item, bounds, ctx); break;
        }
    }

    private static void CheckBounds(double d, BoundsAttribute bounds, FieldContext ctx)
    {
        // NaN needs its own test, since comparing it with either limit is false and it would
        // otherwise pass.
        if (d < bounds.Min || d > bounds.Max || double.IsNaN(d))
            throw ctx.Error($"must be from {Show(bounds.Min)} to {Show(bounds.Max)}");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the same on every machine.
    /// </summary>
    private static string Show(double d) => d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static double Number(JsonElement e, FieldContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number) throw ctx.Error("expected a number");
        // The limit is a float's even when the field is a double: 1e39 is refused for both.
        // Callers can therefore cast the result to float and still have a finite number.
        var d = e.GetDouble();
        // Beyond a float's range a value turns infinite, and infinite sizes or positions break the physics.
        return Math.Abs(d) <= float.MaxValue ? d : throw ctx.Error($"{e.GetRawText()} is too large a number");
    }

    /// <summary>
    /// TryGetInt32 fails on fractions and on overflow, so 1.5 and 3000000000 get the same error
    /// instead of being rounded or wrapped.
    /// </summary>
    private static int Integer(JsonElement e, FieldContext ctx) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw ctx.Error("expected a whole number");

    public static float[] Numbers(JsonElement e, FieldContext ctx, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Error($"expected a list of {min} to {max} numbers");
        var list = new List<float>();
        foreach (var n in e.EnumerateArray())
        {
            // Checked here before Number so that the message tells the expected length of the
            // list, not just that a number was wanted.
            if (n.ValueKind != JsonValueKind.Number) throw ctx.Error($"expected a list of {min} to {max} numbers");
            list.Add((float)Number(n, ctx));
        }
        if (list.Count < min || list.Count > max) throw ctx.Error(min == max ? $"expected {min} numbers" : $"expected {min} to {max} numbers");
        return list.ToArray();
    }

    private static Rgba Colour(JsonElement e, FieldContext ctx)
    {
        // A text that does not parse is not reported here; it falls through to the last line,
        // whose message shows the accepted forms.
        if (e.ValueKind == JsonValueKind.String && Rgba.TryParse(e.GetString()!, out var c)) return c;
        if (e.ValueKind == JsonValueKind.Array)
        {
            var v = Numbers(e, ctx, 3, 4);
            // Without a fourth number the colour is opaque: [1, 0, 0] gets alpha 1.
            return new Rgba(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }
        throw ctx.Error("expected a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1");
    }

    private static object EnumValue(JsonElement e, Type type, FieldContext ctx)
    {
        // The name must match exactly, case included. Enum.Parse alone would also take numbers
        // such as "3" and comma-separated names.
        if (e.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(e.GetString()))
            return Enum.Parse(type, e.GetString()!);
        throw ctx.Error($"expected one of {string.Join(", ", Enum.GetNames(type).Select(n => "\"" + n + "\""))}");
    }

    private static Sprite? SpriteValue(JsonElement e, ContentLibrary content, FieldContext ctx)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return content.GetSprite(e.GetString()!, ctx);
            case JsonValueKind.Object:
                return content.GetSpriteRegion(e, ctx);
            default:
                throw ctx.Error("expected a sprite name such as \"items/plank\"");
        }
    }

    private static Sprite[] SpriteSet(JsonElement e, ContentLibrary content, FieldContext ctx)
    {
        // Unknown keys are looked for first, so a misspelt "set" is named in the error rather than
        // reported as missing.
        foreach (var p in e.EnumerateObject())
            if (p.Name != "set") throw ctx.Error($"unknown key \"{p.Name}\" (a sprite set is written {{\"set\": \"folder\"}})");
        if (!e.TryGetProperty("set", out var set) || set.ValueKind != JsonValueKind.String)
            throw ctx.Error("a sprite set is written {\"set\": \"folder\"}");
        return content.LoadSpriteSet(set.GetString()!, ctx);
    }

    private static LayerMask Mask(JsonElement e, ContentLibrary content, FieldContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String && e.GetString() == "all") return LayerMask.All;
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Error("expected \"all\" or a list of layer names");
        var bits = 0u;
        foreach (var n in e.EnumerateArray())
        {
            // Anything but a text becomes -1, the same as an unknown name, so both end in one
            // error that quotes the entry as written.
            var index = n.ValueKind == JsonValueKind.String ? content.Project.Layers.IndexOf(n.GetString()!) : -1;
            if (index < 0) throw ctx.Error($"unknown layer {n.GetRawText()}; the project's layers are {string.Join(", ", content.Project.Layers.Names)}");
            // Each layer sets the bit at its index: layers 0 and 3 give 1 + 8 = 9. Naming a layer
            // twice changes nothing, and an empty list gives a mask with no bits.
            bits |= 1u << index;
        }
        return new LayerMask(bits);
    }

    private static JointMotor Motor(JsonElement e, FieldContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw ctx.Error("expected {\"motorSpeed\": degrees per second, \"maxMotorTorque\": torque}");
        // These values stand for keys left out, so {} gives speed 0 and torque 10000. If a key is
        // repeated, the last one wins.
        float speed = 0, torque = 10000;
        foreach (var p in e.EnumerateObject())
        {
            // Errors name the setting inside the field, as in "motor.motorSpeed" for a field
            // called "motor".
            var field = ctx with { Field = ctx.Field + "." + p.Name };
            switch (p.Name)
            {
                case "motorSpeed": speed = (float)Number(p.Value, field); CheckBounds(speed, MotorSpeedBounds, field); break;
                case "maxMotorTorque": torque = (float)Number(p.Value, field); CheckBounds(torque, MotorTorqueBounds, field); break;
                default: throw field.Error("unknown motor setting");
            }
        }
        return new JointMotor(speed, torque);
    }
}
