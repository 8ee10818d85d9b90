namespace Feastcast.Data;

/// <summary>Animations of a spicy-noodle dish split into the pot, noodle and bowl groups.</summary>
public sealed class StandardizedAnimData
{
    public List<SkeletonAnimData> nAmims = new();
    public List<SkeletonAnimData> mAnims = new();
    public List<SkeletonAnimData> bAnims = new();
}
