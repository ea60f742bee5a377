using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.UI;

/// <summary>
/// A tappable area of <see cref="Size"/> reference pixels centred on its object, bound to an operation.
/// The <see cref="Canvas"/> above it clicks it on a tap; hide it with its object's active flag.
/// </summary>
public sealed class UIButton : Component
{
    public Vector2 Size { get; set; } = new(200, 100);

    public Action? OnClick { get; set; }

    /// <summary>The confirm key clicks this button when it is the topmost live default button of its canvas.</summary>
    public bool IsDefault { get; set; }

    public int Clicks { get; private set; }

    /// <summary>Runs the bound operation, as a tap on the button does.</summary>
    public void Click()
    {
        Clicks++;
        OnClick?.Invoke();
    }
}
