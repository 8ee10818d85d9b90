namespace Feastcast.Engine.Skeletal;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones, slots in draw order and the active skin.
/// The skins of the data are copied on first use, so attachment colours set here stay with this instance.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, Skin> _skinCopies = new();
    private readonly Dictionary<string, Bone> _bonesByName = new();
    private readonly Dictionary<string, Slot> _slotsByName = new();
    private Skin? _defaultSkin;
    private int _seenSkinVersion, _seenDefaultVersion;

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    /// <summary>Slots in draw order: the first is drawn first, the last on top.</summary>
    public Slot[] Slots { get; }
    /// <summary>The active skin, or null to use only the default skin.</summary>
    public Skin? Skin { get; private set; }
    public Bone RootBone => Bones[0];
    /// <summary>Changes whenever the attachments a name resolves to may have changed.</summary>
    internal int AttachmentStamp { get; private set; }

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var bd = data.Bones[i];
            var b = new Bone(bd, bd.Parent == null ? null : Bones[bd.Parent.Index]);
            Bones[i] = b;
            _bonesByName[b.Name] = b;
        }
        Slots = new Slot[data.Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var sd = data.Slots[i];
            var s = new Slot(sd, Bones[sd.Bone.Index], this);
            Slots[i] = s;
            _slotsByName[s.Name] = s;
        }
        _defaultSkin = data.DefaultSkin == null ? null : FindSkin(data.DefaultSkin.Name);
        _seenDefaultVersion = _defaultSkin?.Version ?? 0;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>This instance's copy of the default skin (the fallback for every attachment lookup).</summary>
    public Skin? DefaultSkin => _defaultSkin;

    public Bone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);
    public Slot? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    /// <summary>This instance's copy of a skin of the data, or null when the data has no skin of that name.</summary>
    public Skin? FindSkin(string name)
    {
        if (_skinCopies.TryGetValue(name, out var s)) return s;
        var src = Data.FindSkin(name);
        if (src == null) return null;
        s = src.Copy();
        _skinCopies[name] = s;
        return s;
    }

    /// <summary>Sets the skin by name; "default" means no skin beyond the default one. Unknown names throw.</summary>
    public void SetSkin(string name)
    {
        if (name == SkeletonData.DefaultSkinName) { SetSkin((Skin?)null); return; }
        var skin = FindSkin(name) ?? throw new ArgumentException($"Skin '{name}' not found in skeleton '{Data.Name}'", nameof(name));
        SetSkin(skin);
    }

    /// <summary>Sets the skin (a skin of this skeleton or one combined from them). Slots keep their attachment names and show the new skin's pictures.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        _seenSkinVersion = skin?.Version ?? 0;
        RefreshAttachments();
    }

    /// <summary>The attachment for a slot and name: the active skin's, else the default skin's.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? _defaultSkin?.GetAttachment(slotIndex, name);

    public RegionAttachment? GetAttachment(string slotName, string name)
    {
        var slot = FindSlot(slotName);
        return slot == null ? null : GetAttachment(slot.Index, name);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
    }

    /// <summary>Resets slot colours and attachments to the setup pose (after a skin change, so the new skin's setup attachments show).</summary>
    public void SetSlotsToSetupPose()
    {
        CheckSkinVersions();
        var slots = Slots;
        for (int i = 0; i < slots.Length; i++) slots[i].SetToSetupPose();
    }

    /// <summary>Recomputes every bone's world transform from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        CheckSkinVersions();
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform();
    }

    internal void ResetAppliedSlots()
    {
        var slots = Slots;
        for (int i = 0; i < slots.Length; i++) slots[i].ResetApplied();
    }

    // A skin edited after it was set (attachments added or removed) must show without setting it again.
    private void CheckSkinVersions()
    {
        int sv = Skin?.Version ?? 0, dv = _defaultSkin?.Version ?? 0;
        if (sv == _seenSkinVersion && dv == _seenDefaultVersion) return;
        _seenSkinVersion = sv;
        _seenDefaultVersion = dv;
        RefreshAttachments();
    }

    private void RefreshAttachments()
    {
        AttachmentStamp++;
        var slots = Slots;
        for (int i = 0; i < slots.Length; i++) slots[i].RefreshAttachment();
    }

    public override string ToString() => Data.Name;
}
