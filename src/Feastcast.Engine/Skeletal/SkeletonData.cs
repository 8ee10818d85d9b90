namespace Feastcast.Engine.Skeletal;

/// <summary>
/// A loaded skeleton file: bones, slots in draw order, skins, events and animations. Shared by every
/// skeleton instance made from it; instances copy the skins they use, so recolouring stays per instance.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, BoneData> _bonesByName = new();
    private readonly Dictionary<string, SlotData> _slotsByName = new();

    public string Name { get; }
    /// <summary>Where the data came from (a file path or a test's label), for messages.</summary>
    public string Source { get; }
    public BoneData[] Bones { get; }
    public SlotData[] Slots { get; }
    public IReadOnlyDictionary<string, Skin> Skins { get; }
    public IReadOnlyDictionary<string, EventData> Events { get; }
    public IReadOnlyDictionary<string, Animation> Animations { get; }
    public Skin? DefaultSkin { get; }

    public SkeletonData(string name, string source, BoneData[] bones, SlotData[] slots,
        Dictionary<string, Skin> skins, Dictionary<string, EventData> events, Dictionary<string, Animation> animations)
    {
        Name = name;
        Source = source;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        foreach (var b in bones) _bonesByName[b.Name] = b;
        foreach (var s in slots) _slotsByName[s.Name] = s;
        DefaultSkin = skins.GetValueOrDefault(DefaultSkinName);
    }

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => Skins.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => Animations.GetValueOrDefault(name);
    public EventData? FindEvent(string name) => Events.GetValueOrDefault(name);

    /// <summary>The animation of that name, or an <see cref="ArgumentException"/> naming it and this skeleton.</summary>
    public Animation RequireAnimation(string name) =>
        FindAnimation(name) ?? throw new ArgumentException($"Animation '{name}' not found in skeleton '{Name}'", nameof(name));

    /// <summary>
    /// Authoring mistakes that load fine but show nothing: setup attachments and attachment keys naming an
    /// attachment that no skin has for that slot. Each line names the field, for the content review.
    /// </summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        bool Known(int slot, string name)
        {
            foreach (var skin in Skins.Values)
                if (skin.GetAttachment(slot, name) != null) return true;
            return false;
        }
        foreach (var slot in Slots)
            if (slot.AttachmentName != null && !Known(slot.Index, slot.AttachmentName))
                problems.Add($"slots[{slot.Index}].attachment: no skin has '{slot.AttachmentName}' for slot '{slot.Name}'");
        foreach (var anim in Animations.Values)
            foreach (var tl in anim.Timelines)
            {
                if (tl is not AttachmentTimeline at) continue;
                for (int i = 0; i < at.Names.Length; i++)
                    if (at.Names[i] is string n && !Known(at.SlotIndex, n))
                        problems.Add($"animations.{anim.Name}.slots.{Slots[at.SlotIndex].Name}.attachment[{i}].name: no skin has '{n}'");
            }
        return problems;
    }

    /// <summary>Reads a skeleton file; a malformed file raises a <see cref="Assets.ContentException"/> naming the file and field.</summary>
    public static SkeletonData Load(string file) => SkeletonJson.ReadFile(file);

    /// <summary>Reads skeleton JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static SkeletonData Parse(string json, string source) => SkeletonJson.Read(json, source);

    public override string ToString() => Name;
}
