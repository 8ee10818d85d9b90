using Feastcast.Engine.Core;

namespace Feastcast.UI.Dev;

/// <summary>Shows the developer panel only while the home screen is the screen in front, so it never covers another screen.</summary>
public sealed class DevPanelOnHomeOnly : Component
{
    public List<SceneObject> parts = new();

    protected override void Update()
    {
        var ui = UIManager.Instance;
        bool home = ui != null && ui.homeScr.IsAlive() && ui.homeScr!.SceneObject.ActiveSelf && !ui.winScr.IsAlive()
            && !ui.collectionScr.IsAlive() && !ui.unlockItemScr.IsAlive();
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].ActiveSelf != home) parts[i].SetActive(home);
    }
}
