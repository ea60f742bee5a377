using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// Owns the screens of a level: the panels and the flow between them, and the order bar with its slots.
/// The screen flow and the order bar live in their own files of this class.
/// </summary>
public sealed partial class UIController : Component
{
    public SceneObject? mainPanel;
    public SceneObject? restartPanel;
    public SceneObject? winPanel;
    public SceneObject? inGamePanel;
    public SceneObject? passPanel;
    public SceneObject? startText;
    public SceneObject? tutorial;
    public SceneObject? finger;
    public SceneObject? swipetxt;
    public UIImage? fillBar;
    public UIImage? barOrderImage;
    public SceneObject? barIndicator;
    public List<UIImage> ordersSprites = [];
    public List<UIImage> ordersSpritesBG = [];
    public List<UIImage> oneOrderSprites = [];
    public List<UIImage> oneOrderSpritesBG = [];
    public List<UIImage> twoOrderSprites = [];
    public List<UIImage> twoOrderSpritesBG = [];
    public List<UIImage> threeOrderSprites = [];
    public List<UIImage> threeOrderSpritesBG = [];
    public List<UIText> levelText = [];
#pragma warning disable CS0169 // read by the screen flow
    private bool isFirstTap;
#pragma warning restore CS0169

    public static UIController instance
    {
        get => World.Current.Instances.Require<UIController>();
        set => World.Current.Instances.Set(value);
    }

    protected override void OnCreate() => instance = this;
}
