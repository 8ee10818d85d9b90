using System.Numerics;
using Feastcast.Data;

namespace Feastcast.Core;

/// <summary>The angle function of the rotation gestures and the normaliser of skin and animation names.</summary>
public static partial class Extensions
{
    private const double RadToDeg = 57.29577951308232;
    private static readonly char[] TrimChars = { ' ', '_', '.' };
    private const string DefaultName = "default";

    /// <summary>Signed angle from <paramref name="vector1"/> to <paramref name="vector2"/> in degrees, counter-clockwise positive.</summary>
    public static double EulerAngleBetween(Vector2 vector1, Vector2 vector2) =>
        Math.Atan2((double)vector1.X * vector2.Y - (double)vector1.Y * vector2.X,
                   (double)vector1.X * vector2.X + (double)vector1.Y * vector2.Y) * RadToDeg;

    /// <summary>Direction of the vector from start to finish, measured from the +x axis.</summary>
    public static double GetEulerAngle(Vector2 finishPoint, Vector2 startPoint) =>
        EulerAngleBetween(Vector2.UnitX, finishPoint - startPoint);

    public static bool IsBelongToPot(string source) => Trimmed(source).StartsWith("N:", StringComparison.Ordinal);
    public static bool IsBelongNoodle(string source) => Trimmed(source).StartsWith("M:", StringComparison.Ordinal);
    public static bool IsBelongBow(string source) => Trimmed(source).StartsWith("B:", StringComparison.Ordinal);

    /// <summary>The part after the group prefix ("N:Noodle_1" → "Noodle_1"), or "default" when there is no colon.</summary>
    public static string StandardizedSkinAndAnim(string source)
    {
        var pieces = Trimmed(source).Split(':');
        if (pieces.Length < 2) return DefaultName;
        return pieces[1].Trim(TrimChars);
    }

    /// <summary>Sorts prefixed skin names into the pot, noodle and bowl groups; names of no group are dropped.</summary>
    public static StandardizedSkinData StandardizedSkin(string[] skins)
    {
        var data = new StandardizedSkinData();
        if (skins == null) return data;
        foreach (var skin in skins)
        {
            if (skin == null) continue;
            var list = GroupOf(skin, data.nSkins, data.mSkins, data.bSkins);
            list?.Add(StandardizedSkinAndAnim(skin));
        }
        return data;
    }

    /// <summary>Sorts prefixed animations into the pot, noodle and bowl groups, keeping each loop flag.</summary>
    public static StandardizedAnimData StandardizedAnim(SkeletonAnimData[] anims)
    {
        var data = new StandardizedAnimData();
        if (anims == null) return data;
        foreach (var anim in anims)
        {
            if (anim?.name == null) continue;
            var list = GroupOf(anim.name, data.nAmims, data.mAnims, data.bAnims);
            list?.Add(new SkeletonAnimData(anim.isLoop, StandardizedSkinAndAnim(anim.name)));
        }
        return data;
    }

    private static List<TItem>? GroupOf<TItem>(string name, List<TItem> pot, List<TItem> noodle, List<TItem> bowl)
    {
        if (IsBelongToPot(name)) return pot;
        if (IsBelongNoodle(name)) return noodle;
        if (IsBelongBow(name)) return bowl;
        return null;
    }

    private static string Trimmed(string source) => (source ?? "").Trim(TrimChars);
}
