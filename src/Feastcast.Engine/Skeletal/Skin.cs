namespace Feastcast.Engine.Skeletal;

/// <summary>
/// A named set of attachments by slot and attachment name. Skins combine: <c>new Skin("Character").AddSkin(a).AddSkin(b)</c>
/// holds everything of a and b, and b's attachment wins where both have one for the same slot and name.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<SkinKey, RegionAttachment> _attachments = new();

    public string Name { get; }
    public int Count => _attachments.Count;
    /// <summary>Bumped on every change, so skeletons know to look their attachments up again.</summary>
    public int Version { get; private set; }

    public Skin(string name) { Name = name; }

    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment)
    {
        _attachments[new SkinKey(slotIndex, name)] = attachment;
        Version++;
    }

    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue(new SkinKey(slotIndex, name), out var a) ? a : null;

    public bool RemoveAttachment(int slotIndex, string name)
    {
        if (!_attachments.Remove(new SkinKey(slotIndex, name))) return false;
        Version++;
        return true;
    }

    /// <summary>Adds every attachment of <paramref name="other"/>, replacing ones with the same slot and name. Returns this skin.</summary>
    public Skin AddSkin(Skin? other)
    {
        if (other == null || other == this) return this;
        foreach (var kv in other._attachments) _attachments[kv.Key] = kv.Value;
        Version++;
        return this;
    }

    public void Clear()
    {
        _attachments.Clear();
        Version++;
    }

    /// <summary>The attachments of one slot (name and attachment), appended to <paramref name="results"/>.</summary>
    public void GetAttachments(int slotIndex, List<KeyValuePair<string, RegionAttachment>> results)
    {
        foreach (var kv in _attachments)
            if (kv.Key.Slot == slotIndex) results.Add(new(kv.Key.Name, kv.Value));
    }

    /// <summary>Every attachment with its slot index and name.</summary>
    public IEnumerable<(int Slot, string Name, RegionAttachment Attachment)> Entries
    {
        get { foreach (var kv in _attachments) yield return (kv.Key.Slot, kv.Key.Name, kv.Value); }
    }

    /// <summary>A deep copy: same keys, copied attachments (so their colours can change independently).</summary>
    public Skin Copy()
    {
        var s = new Skin(Name);
        foreach (var kv in _attachments) s._attachments[kv.Key] = kv.Value.Copy();
        return s;
    }

    public override string ToString() => Name;

    private readonly record struct SkinKey(int Slot, string Name);
}
