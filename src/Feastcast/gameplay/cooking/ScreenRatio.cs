using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// k: the screen's height-to-width ratio over the 1080 x 1920 design ratio. 1 on 9:16 screens, above 1 on taller
/// ones. Clamped, a wider screen counts as 9:16 (the dish is never made bigger than designed).
/// </summary>
public static class ScreenRatio
{
    public static float K(bool clamped)
    {
        var ui = UIManager.Instance;
        float k = ui == null ? 1f : (ui.UI_Height / ui.UI_Width) / (UIManager.true_hei / UIManager.true_wid);
        if (float.IsNaN(k) || k <= 0f) k = 1f;
        return clamped && k < 1f ? 1f : k;
    }
}
