using System.Numerics;

namespace Kelvano.Ui;

/// <summary>Moves the table below the template counter while the counter is shown.</summary>
public sealed class TableTopFollowsNav : Component
{
    public GameObject? Nav;

    protected override void LateUpdate()
    {
        float top = Theme.HeaderHeight + (Nav != null && Nav.ActiveSelf ? 110 : 0);
        GameObject.Rect.OffsetMin = new Vector2(GameObject.Rect.OffsetMin.X, top);
    }
}
