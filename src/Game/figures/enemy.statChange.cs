using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The floating change over a creature's figure (shown over its copy in the fight scene).</summary>
public partial class enemy
{
    public statChange3D? statChangeFX;

    /// <summary>Starts the floating change effect over the figure; it is made from the token's template on first use,
    /// and nothing shows without one.</summary>
    public void setStatChange(bool _increase, int _amount, statChange3D.statIcons _stat)
    {
        if (!statChangeFX && token && token!.statChangeFXPrefab)
        {
            var tk = token!;
            var parent = tk.willPowerStat && tk.willPowerStat!.parent ? tk.willPowerStat.parent! : tk.transform;
            var fx = Instantiate(tk.statChangeFXPrefab!, parent);
            fx.transform.localPosition = new Vector3(0f, 0.4f, -0.3f);
            battleGround.setLayer(fx.transform, tk.gameObject.layer);
            statChangeFX = fx.GetComponent<statChange3D>();
            var view = battleGround.instance && battleGround.instance!.cam ? battleGround.instance.cam : null;
            if (statChangeFX && view) statChangeFX!.target = view!.transform;
        }
        if (statChangeFX) statChangeFX!.startAni(_increase, _amount, _stat);
    }
}
