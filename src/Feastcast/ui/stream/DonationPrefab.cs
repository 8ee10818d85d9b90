using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>
/// Builds the donation bubble: the requested ingredient on the left, the viewer's name over the amount
/// (with the coin the money flies from) on the right. Built hidden, as the stream screen starts it.
/// </summary>
public static class DonationPrefab
{
    public static readonly Vector2 Size = new(520f, 180f);
    public const float ItemSize = 124f;
    public const float CoinSize = 58f;

    public static Donation Build(Transform parent, bool hidden = true)
    {
        var root = UiKit.Image(parent, "Donation", "UI/Donation/Bubble", Size, sliced: true);
        root.RaycastTarget = true;
        var group = root.SceneObject.AddComponent<FadeGroup>();

        var item = UiKit.Image(root.Transform, "Item", null, new Vector2(ItemSize, ItemSize), new Vector2(-Size.X / 2f + 40f + ItemSize / 2f, -4f));
        item.PreserveAspect = true;
        item.RaycastTarget = false;

        const float textLeft = 40f + ItemSize + 20f;
        float textWidth = Size.X - textLeft - 44f;
        float textX = -Size.X / 2f + textLeft + textWidth / 2f;
        var name = UiKit.Label(root.Transform, "Name", "", 38f, new Vector2(textWidth, 56f), new Vector2(textX, 28f), UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        name.Wrap = false;
        // viewer names are authored freely: a long one shrinks rather than running out of the bubble
        name.BestFit = true;
        name.MinSize = 14f;
        name.MaxSize = 38f;

        var coin = UiKit.Image(root.Transform, "Coin", "UI/Money/Coin", new Vector2(CoinSize, CoinSize),
            new Vector2(-Size.X / 2f + textLeft + CoinSize / 2f, -34f));
        coin.RaycastTarget = false;
        var money = UiKit.Label(root.Transform, "Money", "", 48f, new Vector2(textWidth - CoinSize - 12f, 64f),
            new Vector2(textX + (CoinSize + 12f) / 2f, -34f), UiKit.White, bold: true, TextAnchor.MiddleLeft);
        money.OutlineColor = UiKit.Ink;
        money.OutlineWidth = 4f;
        money.Wrap = false;

        var donation = root.SceneObject.AddComponent<Donation>();
        donation.donationCg = group;
        donation.nameTxt = name;
        donation.moneyTxt = money;
        donation.itemImg = item;
        donation.moneyIcon = coin;
        if (hidden)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            group.Interactable = false;
            root.SceneObject.SetActive(false);
        }
        return donation;
    }
}
