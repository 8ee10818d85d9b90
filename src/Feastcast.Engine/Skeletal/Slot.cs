using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// A slot of a skeleton instance. <see cref="Color"/> and <see cref="Attachment"/> are the slot's own state
/// (setup pose, or what code set); each frame the animations start from them and write the
/// <c>Applied</c> values, which are what is drawn. When the animations stop keying the slot it shows its own state again.
/// </summary>
public sealed class Slot
{
    private Color _color;
    private string? _attachmentName;
    private RegionAttachment? _attachment;
    private string? _lookupName;
    private RegionAttachment? _lookupResult;
    private int _lookupStamp = -1;

    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton { get; }
    public int Index => Data.Index;
    public string Name => Data.Name;

    /// <summary>The slot's colour; setting it also shows at once.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; AppliedColor = value; }
    }

    public string? AttachmentName => _attachmentName;
    /// <summary>The slot's attachment (looked up by name in the skeleton's skin, then the default skin).</summary>
    public RegionAttachment? Attachment => _attachment;

    /// <summary>Colour after this frame's animations.</summary>
    public Color AppliedColor { get; set; }
    /// <summary>Attachment after this frame's animations (null hides the slot).</summary>
    public RegionAttachment? AppliedAttachment { get; private set; }
    public string? AppliedAttachmentName { get; private set; }

    /// <summary>What this slot is tinted with when drawn: the applied slot colour times the attachment colour.</summary>
    public Color DrawColor => AppliedAttachment == null ? AppliedColor : AppliedColor * AppliedAttachment.Color;

    public Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        _color = data.Color;
        AppliedColor = data.Color;
    }

    /// <summary>Shows the named attachment of the current skins (null or an unknown name shows nothing).</summary>
    public void SetAttachment(string? name)
    {
        _attachmentName = name;
        _attachment = Lookup(name);
        AppliedAttachmentName = name;
        AppliedAttachment = _attachment;
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    /// <summary>Animation output: shows an attachment by name for this frame.</summary>
    public void SetAppliedAttachment(string? name)
    {
        AppliedAttachmentName = name;
        AppliedAttachment = string.Equals(name, _attachmentName, StringComparison.Ordinal) ? _attachment : Lookup(name);
    }

    internal void RestoreApplied(string? name, RegionAttachment? attachment)
    {
        AppliedAttachmentName = name;
        AppliedAttachment = attachment;
    }

    internal void ResetApplied()
    {
        AppliedColor = _color;
        AppliedAttachmentName = _attachmentName;
        AppliedAttachment = _attachment;
    }

    /// <summary>Looks the base attachment up again after the skins changed.</summary>
    internal void RefreshAttachment()
    {
        _attachment = Lookup(_attachmentName);
        if (string.Equals(AppliedAttachmentName, _attachmentName, StringComparison.Ordinal)) AppliedAttachment = _attachment;
        else AppliedAttachment = Lookup(AppliedAttachmentName);
    }

    // The last lookup is remembered so a blinking eye does not search the skins every frame.
    private RegionAttachment? Lookup(string? name)
    {
        if (name == null) return null;
        int stamp = Skeleton.AttachmentStamp;
        if (_lookupStamp == stamp && string.Equals(_lookupName, name, StringComparison.Ordinal)) return _lookupResult;
        _lookupName = name;
        _lookupResult = Skeleton.GetAttachment(Index, name);
        _lookupStamp = stamp;
        return _lookupResult;
    }

    public override string ToString() => Name;
}
