/*
 * Applies one difference to a list of scene objects and returns a new list, leaving the input as
 * it was. Callers can therefore apply many differences to the same original. Bad or too weak
 * differences throw InvalidDataException.
 */
namespace Quillon.LevelGen.Recipes;

/// <summary>Applies a difference to a scene's object list, enforcing how strong each kind must be.</summary>
public static class DifferenceOps
{
    public static List<ObjectSpec> Apply(IReadOnlyList<ObjectSpec> objects, DifferenceSpec d)
    {
        var list = objects.ToList();
        // Handled before the lookup because an added object has no target; it goes to the end of
        // the list.
        if (d.Op == "add")
        {
            list.Add(d.Object ?? throw Fail(d, "needs an object"));
            return list;
        }
        var index = list.FindIndex(o => o.Id == d.Target);
        if (index < 0)
            throw Fail(d, $"target '{d.Target}' not found");
        // Specs are records, so each case stores a changed copy and the caller's object stays
        // intact.
        var o = list[index];
        switch (d.Op)
        {
            case "remove":
                list.RemoveAt(index);
                return list;
            case "swap":
                list[index] = o with { Emoji = d.Emoji ?? throw Fail(d, "needs an emoji") };
                break;
            case "recolor":
                // Hue is a circle, so a shift of 300 is only 60 away from the start; 90 to 270 in
                // either direction keeps the colours at least 90 apart.
                Require(Math.Abs(d.Hue) >= 90 && Math.Abs(d.Hue) <= 270, d, "hue shift must be 90 to 270 degrees");
                list[index] = o with { Hue = o.Hue + d.Hue };
                break;
            case "mirror":
                list[index] = o with { Flip = !o.Flip };
                break;
            case "resize":
                Require(d.Scale is 1.35f or 0.7f, d, "scale must be 1.35 or 0.7");
                list[index] = o with { Size = o.Size * d.Scale };
                break;
            case "rotate":
                Require(Math.Abs(d.Degrees) >= 30, d, "rotation must be at least 30 degrees");
                list[index] = o with { Rotation = o.Rotation + d.Degrees };
                break;
            case "move":
                Require(d.Dx != 0 || d.Dy != 0, d, "move needs an offset");
                list[index] = o with { X = o.X + d.Dx, Y = o.Y + d.Dy };
                break;
            case "count":
                // Count is the new total, not an amount to add; zero is accepted.
                Require(d.Count >= 0 && d.Count != o.Count, d, "count must change");
                list[index] = o with { Count = d.Count };
                break;
            case "detail":
                // The copy of the object would share its property dictionary, so that is copied
                // too before keys are added or overwritten.
                var props = new Dictionary<string, string>(o.Props);
                foreach (var (k, v) in d.Set ?? throw Fail(d, "needs properties to set"))
                    props[k] = v;
                list[index] = o with { Props = props };
                break;
            default:
                throw Fail(d, "unknown operation");
        }
        return list;
    }

    private static void Require(bool ok, DifferenceSpec d, string message)
    {
        if (!ok)
            throw Fail(d, message);
    }

    private static InvalidDataException Fail(DifferenceSpec d, string message) =>
        new($"difference '{d.Op}' on '{d.Target}': {message}");
}
