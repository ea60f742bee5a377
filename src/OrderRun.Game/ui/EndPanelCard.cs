using System.Numerics;
using OrderRun.Game.Player;
using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// The card of an end panel: when the panel first shows it lays out the girl's orders as their slots
/// stand, each with a tick when it was met or a cross when not, then pops in and pops its hearts in one
/// after another. While shown, the orders' fill follows their slots. Its animations run on real time.
/// </summary>
public sealed class EndPanelCard : Component
{
    private const float CardSeconds = 0.35f;
    private const float HeartSeconds = 0.3f;
    private const float FirstHeartDelay = 0.15f;
    private const float HeartGap = 0.1f;

    public Transform? card;

    /// <summary>Per place for an order on the card: the object holding it, its background, its picture and its mark.</summary>
    public List<SceneObject> orderHolders = [];
    public List<UIImage> orderBackgrounds = [];
    public List<UIImage> orderPictures = [];
    public List<UIImage> orderMarks = [];

    /// <summary>Reference pixels between the middles of two neighbouring orders.</summary>
    public float orderSpacing = 190f;

    /// <summary>The mark's picture for an order that was met, and for one that was not.</summary>
    public string metMark = "";
    public string missedMark = "";

    /// <summary>The hearts (or the broken heart) that pop in after the card.</summary>
    public List<Transform> hearts = [];

    private List<UIImage>? _slots;
    private int _shown;

    // Made with the card as the level loads: the card starts only when its panel first shows, in play.
    private readonly Action _poppedIn;
    private IEnumerator<Wait>? _popHearts;

    public EndPanelCard() => _poppedIn = () => HasPoppedIn = true;

    /// <summary>How many of the girl's orders the card shows.</summary>
    public int ShownOrders => _shown;

    /// <summary>True once the card has popped in to its full size: its button lies where it is drawn for good.</summary>
    public bool HasPoppedIn { get; private set; }

    protected override void OnCreate() => _popHearts = PopHearts();

    protected override void OnStart()
    {
        LayOutOrders();
        if (card is null)
        {
            HasPoppedIn = true;
        }
        else
        {
            card.LocalScale = new Vector3(0f, 0f, 1f);
            World.Tweens.Scale(card, Vector3.One, CardSeconds).SetEase(Ease.OutBack).SetRealTime().OnComplete(_poppedIn);
        }
        for (int i = 0; i < hearts.Count; i++)
        {
            hearts[i].LocalScale = new Vector3(0f, 0f, 1f);
        }
        StartRoutine(_popHearts ?? PopHearts());
        _popHearts = null;
    }

    protected override void OnFrame()
    {
        // Slots that were still filling when the panel came up go on filling here too.
        for (int i = 0; i < _shown; i++)
        {
            orderPictures[i].FillAmount = _slots![i].FillAmount;
        }
    }

    private void LayOutOrders()
    {
        var ui = World.Instances.Get<UIController>();
        var player = World.Instances.Get<PlayerController>();
        _slots = ui?.ordersSprites;
        int orders = player?.currentOrders.Count ?? 0;
        _shown = _slots is null ? 0 : Math.Min(orders, Math.Min(_slots.Count, orderHolders.Count));
        for (int i = 0; i < orderHolders.Count; i++)
        {
            var holder = orderHolders[i];
            holder.SetActive(i < _shown);
            if (i >= _shown)
            {
                continue;
            }
            var p = holder.Transform.LocalPosition;
            holder.Transform.LocalPosition = new Vector3((i - ((_shown - 1) * 0.5f)) * orderSpacing, p.Y, p.Z);
            orderBackgrounds[i].Picture = ui!.ordersSpritesBG[i].Picture;
            orderPictures[i].Picture = _slots![i].Picture;
            orderPictures[i].FillAmount = _slots[i].FillAmount;
            bool met = i < player!.ordersCheck.Count && player.ordersCheck[i];
            orderMarks[i].Picture = met ? metMark : missedMark;
        }
    }

    private IEnumerator<Wait> PopHearts()
    {
        yield return Wait.RealSeconds(FirstHeartDelay);
        for (int i = 0; i < hearts.Count; i++)
        {
            World.Tweens.Scale(hearts[i], Vector3.One, HeartSeconds).SetEase(Ease.OutBack).SetRealTime();
            yield return Wait.RealSeconds(HeartGap);
        }
    }
}
