using Host.Json;
using Host.Rendering;

namespace Host.Skeletal;

/// <summary>
/// A skeleton's setup, read from our own JSON format: bones (parents first) with their setup poses, slots in
/// drawing order, named skins that put a coloured quad in each slot, and named animations that key bone rotations
/// and translations. Immutable once read; many <see cref="Skeleton"/>s may share one.
/// </summary>
/// <remarks>
/// The file: <c>{"bones":[{"name","parent"?,"x"?,"y"?,"rotation"?}], "slots":[{"name","bone"}],
/// "skins":[{"name","attachments":[{"slot","x"?,"y"?,"rotation"?,"width","height","color":"#RRGGBB"}]}],
/// "animations":[{"name","bones":[{"bone","rotate"?:[{"time","angle"}],"translate"?:[{"time","x","y"}]}]}]}</c>.
/// </remarks>
public sealed class SkeletonData
{
    private SkeletonData(string name, BoneData[] bones, SlotData[] slots, SkinData[] skins, SkeletalAnimation[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
    }

    /// <summary>The name the data was read under (its file or resource path).</summary>
    public string Name { get; }

    /// <summary>The bones, every parent before its children; the first is the root.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>The slots in drawing order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The skins in the file's order.</summary>
    public IReadOnlyList<SkinData> Skins { get; }

    /// <summary>The animations in the file's order.</summary>
    public IReadOnlyList<SkeletalAnimation> Animations { get; }

    /// <summary>The skin named <paramref name="name"/>, or null.</summary>
    /// <param name="name">The skin's name.</param>
    /// <returns>The skin or null.</returns>
    public SkinData? FindSkin(string name)
    {
        foreach (var skin in Skins)
        {
            if (skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }

    /// <summary>The animation named <paramref name="name"/>, or null.</summary>
    /// <param name="name">The animation's name.</param>
    /// <returns>The animation or null.</returns>
    public SkeletalAnimation? FindAnimation(string name)
    {
        foreach (var animation in Animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }

        return null;
    }

    /// <summary>Reads skeleton data from the JSON <paramref name="text"/>.</summary>
    /// <param name="text">The file's text.</param>
    /// <param name="name">The file or resource name, for errors and <see cref="Name"/>.</param>
    /// <returns>The data.</returns>
    /// <exception cref="JsonFileException">The text is not valid skeleton data (the message names the place and the fault).</exception>
    public static SkeletonData Parse(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(name);
        var root = JsonFields.Parse(text, name, "bones", "slots", "skins", "animations");

        var bones = new List<BoneData>();
        foreach (var bone in root.Objects("bones", "name", "parent", "x", "y", "rotation"))
        {
            var boneName = Unique(bone, bones.Select(b => b.Name));
            var parentName = bone.OptionalString("parent");
            var parent = -1;
            if (parentName != null)
            {
                parent = bones.FindIndex(b => b.Name == parentName);
                if (parent < 0)
                {
                    throw bone.Problem($"parent \"{parentName}\" is not a bone listed before it");
                }
            }
            else if (bones.Count > 0)
            {
                throw bone.Problem("only the first bone may have no parent");
            }

            bones.Add(new BoneData(bones.Count, boneName, parent, bone.OptionalNumber("x", 0f), bone.OptionalNumber("y", 0f), bone.OptionalNumber("rotation", 0f)));
        }

        if (bones.Count == 0)
        {
            throw root.Problem("\"bones\" must list at least the root bone");
        }

        var slots = new List<SlotData>();
        foreach (var slot in root.Objects("slots", "name", "bone"))
        {
            var slotName = Unique(slot, slots.Select(s => s.Name));
            slots.Add(new SlotData(slots.Count, slotName, BoneIndex(slot, "bone", bones)));
        }

        var skins = new List<SkinData>();
        foreach (var skin in root.Objects("skins", "name", "attachments"))
        {
            var skinName = Unique(skin, skins.Select(s => s.Name));
            var attachments = new QuadAttachment?[slots.Count];
            foreach (var piece in skin.Objects("attachments", "slot", "x", "y", "rotation", "width", "height", "color"))
            {
                var slotName = piece.String("slot");
                var slot = slots.FindIndex(s => s.Name == slotName);
                if (slot < 0)
                {
                    throw piece.Problem($"\"slot\" is \"{slotName}\", which is not a slot");
                }

                if (attachments[slot] != null)
                {
                    throw piece.Problem($"slot \"{slotName}\" has a piece already in this skin");
                }

                attachments[slot] = new QuadAttachment(
                    piece.OptionalNumber("x", 0f),
                    piece.OptionalNumber("y", 0f),
                    piece.OptionalNumber("rotation", 0f),
                    piece.Number("width", 0f),
                    piece.Number("height", 0f),
                    ColorOf(piece));
            }

            skins.Add(new SkinData(skinName, attachments));
        }

        var animations = new List<SkeletalAnimation>();
        foreach (var animation in root.Objects("animations", "name", "bones"))
        {
            var animationName = Unique(animation, animations.Select(a => a.Name));
            var timelines = new List<BoneTimeline>();
            foreach (var keyed in animation.Objects("bones", "bone", "rotate", "translate"))
            {
                var bone = BoneIndex(keyed, "bone", bones);
                if (timelines.Exists(t => t.Bone == bone))
                {
                    throw keyed.Problem($"bone \"{bones[bone].Name}\" is keyed twice in this animation");
                }

                var rotate = Keys(keyed, "rotate", "angle", null);
                var translate = Keys(keyed, "translate", "x", "y");
                timelines.Add(new BoneTimeline(bone, rotate.Times, rotate.A, translate.Times, translate.A, translate.B));
            }

            animations.Add(new SkeletalAnimation(animationName, [.. timelines]));
        }

        return new SkeletonData(name, [.. bones], [.. slots], [.. skins], [.. animations]);
    }

    /// <summary>Reads the skeleton data resource at <paramref name="path"/> (a JSON data file under the resource folder).</summary>
    /// <param name="path">The resource path, e.g. "CV/Skeletons/Sample".</param>
    /// <returns>The data.</returns>
    /// <exception cref="FileNotFoundException">There is no such resource.</exception>
    /// <exception cref="JsonFileException">The file is not valid skeleton data.</exception>
    public static SkeletonData Load(string path)
    {
        var text = Resources.Resources.LoadText(path) ?? throw new FileNotFoundException($"There is no skeleton data at '{path}'.", path);
        return Parse(text, path);
    }

    private static string Unique(JsonFields item, IEnumerable<string> taken)
    {
        var name = item.String("name");
        if (name.Length == 0 || taken.Contains(name))
        {
            throw item.Problem(name.Length == 0 ? "\"name\" must not be empty" : $"the name \"{name}\" is used twice");
        }

        return name;
    }

    private static int BoneIndex(JsonFields item, string field, List<BoneData> bones)
    {
        var name = item.String(field);
        var index = bones.FindIndex(b => b.Name == name);
        return index >= 0 ? index : throw item.Problem($"\"{field}\" is \"{name}\", which is not a bone");
    }

    private static Color ColorOf(JsonFields piece)
    {
        var text = piece.String("color");
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw piece.Problem($"\"color\" is \"{text}\", which is not #RRGGBB or #RRGGBBAA");
        }
    }

    private static (float[] Times, float[] A, float[] B) Keys(JsonFields keyed, string field, string a, string? b)
    {
        IReadOnlyList<JsonFields> keys = keyed.OptionalArray(field) == null
            ? []
            : keyed.Objects(field, b == null ? ["time", a] : ["time", a, b]);
        var times = new float[keys.Count];
        var first = new float[keys.Count];
        var second = new float[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = keys[i].Number("time", 0f);
            if (i > 0 && times[i] <= times[i - 1])
            {
                throw keys[i].Problem("key times must rise");
            }

            first[i] = keys[i].Number(a);
            second[i] = b == null ? 0f : keys[i].Number(b);
        }

        return (times, first, second);
    }
}
