/*
 * Shows the runner's current orders in the girl's cloud when the scene starts, and later carries
 * her to the anchor of the generated level. The trip is a chain of tweens begun by
 * RemoveFemaleOrder: shrink, then GlideToAnchor, then Reappear, each started by the completion of
 * the one before.
 */
using System.Numerics;
using OrderRun.Game.Player;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Levels;

/// <summary>The girl: her order cloud and her trip to the level's anchor.</summary>
public sealed class GirlController : Component
{
    private const float ShrunkScale = 0.01f;
    private const float ShrinkSeconds = 0.01f;
    private const float GlideSeconds = 0.5f;
    private const float AnchorScale = 2.7f;
    private const float RegrowSeconds = 0.01f;

    public Animator? anim;
    public List<SceneObject> girlOrderCloud = [];

    /// <summary>
    /// Both callbacks are built once in the constructor, so a trip allocates no new delegates.
    /// </summary>
    private readonly Action _glideToAnchor;
    private readonly Action _reappear;

    public GirlController()
    {
        _glideToAnchor = GlideToAnchor;
        _reappear = Reappear;
    }

    public static GirlController instance
    {
        get => World.Current.Instances.Require<GirlController>();
        set => World.Current.Instances.Set(value);
    }

    /// <summary>After the runner, who takes over the level's orders.</summary>
    public override int StartOrder => -100;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        HideClouds();
        var orders = PlayerController.instance.currentOrders;
        int n = orders.Count;
        // Clouds are stored by order count: two orders use girlOrderCloud[1] and fill its children
        // 0 and 1, each of which must carry a UIImage. With any other count the clouds stay
        // hidden.
        if (n is < 1 or > 3)
        {
            return;
        }
        var cloud = girlOrderCloud[n - 1];
        cloud.SetActive(true);
        for (int i = 0; i < n; i++)
        {
            cloud.Transform.GetChild(i).SceneObject.GetComponent<UIImage>()!.Picture = orders[i].orderSprite;
        }
    }

    /// <summary>At the first press: the cloud goes, she shrinks out of sight and reappears at her anchor.</summary>
    public void RemoveFemaleOrder()
    {
        HideClouds();
        World.Tweens.Scale(Transform, ShrunkScale, ShrinkSeconds).OnComplete(_glideToAnchor);
    }

    private void GlideToAnchor()
    {
        var anchor = LevelGenerator.instance.currentLevel!.GetComponent<Levelinfo>()!.femalePosition;
        // Keeping the world pose leaves her in place while the parent changes, so the local tweens
        // to zero start from there and end on the anchor.
        Transform.SetParent(anchor, keepWorldPose: true);
        World.Tweens.LocalMove(Transform, Vector3.Zero, GlideSeconds).SetSnapping(false);
        // Move and turn run side by side for the same time; only the turn carries the callback, so
        // she regrows once.
        World.Tweens.LocalRotate(Transform, Vector3.Zero, GlideSeconds).OnComplete(_reappear);
    }

    private void Reappear() => World.Tweens.Scale(Transform, AnchorScale, RegrowSeconds);

    private void HideClouds()
    {
        for (int i = 0; i < girlOrderCloud.Count; i++)
        {
            girlOrderCloud[i].SetActive(false);
        }
    }
}
