namespace Feastcast.Data;

/// <summary>Skin names of a spicy-noodle dish split into the pot ("N:"), noodle ("M:") and bowl ("B:") groups.</summary>
public sealed class StandardizedSkinData
{
    public List<string> nSkins = new();
    public List<string> mSkins = new();
    public List<string> bSkins = new();
}
