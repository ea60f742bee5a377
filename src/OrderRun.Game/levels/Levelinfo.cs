/*
 * Carries a level's chapters, orders and three anchor transforms as plain public fields, and
 * lowers an order count that is too high at start.
 */
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>Data on the root of every level template.</summary>
public sealed class Levelinfo : Component
{
    public List<SceneObject> chapters = [];
    public bool customLevel;
    public List<Orders> customOrder = [];
    public int ordersNumber;
    public List<Orders> randomOrder = [];
    public Transform? femalePosition;
    public Transform? malePosition;
    public Transform? endingCameraPosition;

    protected override void OnStart()
    {
        // Only 4 and above are lowered: 7 becomes 3, while 3 or 0 stays.
        if (ordersNumber >= 4)
        {
            ordersNumber = 3;
        }
    }
}
