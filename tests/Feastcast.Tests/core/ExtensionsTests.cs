/*
 * Checks the static helpers in Extensions: angles between 2D points, and skeleton names of the
 * form "prefix:name". The name tests go from cleaning one name, through recognising its group
 * prefix, to sorting whole arrays of skins or animations into the N, M and B groups. The tests
 * share no state.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;

namespace Feastcast.Tests.Core;

public class ExtensionsTests
{
    [Theory]
    [InlineData(0, 1, 0, 0, 90)]
    [InlineData(-1, 0, 0, 0, 180)]
    [InlineData(0, -1, 0, 0, -90)]
    [InlineData(3, 3, 2, 2, 45)]
    [InlineData(-1, -1.0000001, 0, 0, -135)]
    public void GetEulerAngle_measures_direction_from_start_to_finish(float fx, float fy, float sx, float sy, double expected)
    {
        // The finish point is passed first and the start second. For (3,3) from (2,2) the
        // direction is (1,1), hence 45 degrees.
        Assert.Equal(expected, Extensions.GetEulerAngle(new Vector2(fx, fy), new Vector2(sx, sy)), 4);
    }

    [Fact]
    public void EulerAngleBetween_is_signed_counter_clockwise()
    {
        // The vectors differ in length, so the result must depend on direction alone.
        Assert.Equal(90, Extensions.EulerAngleBetween(new Vector2(1, 0), new Vector2(0, 2)), 6);
        Assert.Equal(-90, Extensions.EulerAngleBetween(new Vector2(0, 2), new Vector2(1, 0)), 6);
    }

    /// <summary>
    /// Only the piece between the first and second colon counts, and a name without a colon becomes
    /// "default". Blanks and underscores are stripped at the ends but kept inside: " M: Sauce/Fire_
    /// " gives "Sauce/Fire", while "Noodle_1" keeps its underscore.
    /// </summary>
    [Theory]
    [InlineData("N:Noodle_1", "Noodle_1")]
    [InlineData("_Plain.", "default")]
    [InlineData(" M: Sauce/Fire_ ", "Sauce/Fire")]
    [InlineData("C:Base/3", "Base/3")]
    [InlineData("", "default")]
    [InlineData("B:Bowl:Extra", "Bowl")]
    public void StandardizedSkinAndAnim_keeps_the_part_after_the_colon(string source, string expected)
    {
        Assert.Equal(expected, Extensions.StandardizedSkinAndAnim(source));
    }

    /// <summary>
    /// Prefixes are case-sensitive, so "n:lower" belongs to no group.
    /// </summary>
    [Theory]
    [InlineData("N:Pot", true, false, false)]
    [InlineData(" _M:Noodle", false, true, false)]
    [InlineData("B:Bowl.", false, false, true)]
    [InlineData("X:Other", false, false, false)]
    [InlineData("n:lower", false, false, false)]
    public void Group_prefix_tests_look_at_the_trimmed_name(string name, bool pot, bool noodle, bool bowl)
    {
        Assert.Equal(pot, Extensions.IsBelongToPot(name));
        Assert.Equal(noodle, Extensions.IsBelongNoodle(name));
        Assert.Equal(bowl, Extensions.IsBelongBow(name));
    }

    [Fact]
    public void StandardizedSkin_sorts_by_group_in_array_order_and_drops_other_prefixes()
    {
        var data = Extensions.StandardizedSkin(new[] { "M:Sauce/Fire", "N:Pot/Red", "X:Lost", "B:Bowl/1", "M:Noodle/Thin", "Plain" });
        Assert.Equal(new[] { "Pot/Red" }, data.nSkins);
        Assert.Equal(new[] { "Sauce/Fire", "Noodle/Thin" }, data.mSkins);
        Assert.Equal(new[] { "Bowl/1" }, data.bSkins);
    }

    [Fact]
    public void StandardizedAnim_makes_new_records_with_the_loop_flag_kept()
    {
        // "Idle" has no prefix, so it must land in none of the three groups.
        var source = new[] { new SkeletonAnimData(true, "N:Pot/Boil"), new SkeletonAnimData(false, "B:Bowl/Appear"), new SkeletonAnimData(true, "Idle") };
        var data = Extensions.StandardizedAnim(source);
        var pot = Assert.Single(data.nAmims);
        Assert.Equal("Pot/Boil", pot.name);
        Assert.True(pot.isLoop);
        Assert.NotSame(source[0], pot);
        // The source record keeps its prefix, so the same array can be sorted again.
        Assert.Equal("N:Pot/Boil", source[0].name);
        var bowl = Assert.Single(data.bAnims);
        Assert.False(bowl.isLoop);
        Assert.Empty(data.mAnims);
    }
}
