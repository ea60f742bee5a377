using System.Runtime.InteropServices;
using OrderRun.Game.Look.Pictures;
using OrderRun.Platform.Look.Pictures;
using Raylib_cs;

namespace OrderRun.Desktop;

/// <summary>The game's painted icon on the window, at the sizes desktops pick from.</summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [32, 64, 128];

    private static readonly Lazy<Task<Picture[]>> s_painted = new(() => Task.Run(Paint));

    /// <summary>Paints the icon at every size.</summary>
    public static Picture[] Paint() => Array.ConvertAll(Sizes, GameIcon.Paint);

    /// <summary>Starts painting the icon on a worker thread, for <see cref="SetPainted"/> to find it ready.</summary>
    public static void StartPainting() => _ = s_painted.Value;

    /// <summary>Sets the icon painted since <see cref="StartPainting"/> (started now if it was not).</summary>
    public static void SetPainted() => Set(s_painted.Value.GetAwaiter().GetResult());

    /// <summary>Sets <paramref name="pictures"/> as the open window's icon; the window library keeps its own copy.</summary>
    public static void Set(IReadOnlyList<Picture> pictures)
    {
        var pixels = new GCHandle[pictures.Count];
        var images = new Image[pictures.Count];
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                var picture = pictures[i];
                pixels[i] = GCHandle.Alloc(picture.ToArray(), GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pixels[i].AddrOfPinnedObject(),
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in pixels)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }
}
