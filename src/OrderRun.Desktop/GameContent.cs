using OrderRun.Desktop.Ui;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;
using OrderRun.Game.Look.Sounds;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>What the window plays: the game scene with the level folder, and the pictures its UI names.</summary>
internal static class GameContent
{
    /// <summary>
    /// The scene the options ask for: the game with the shipped levels (or those of <c>--content</c>),
    /// the preview scene when asked or when the shipped level folder is missing. False, with every
    /// breach logged, when the levels are broken or <c>--content</c> names no folder: the game does not start on them.
    /// </summary>
    public static bool TryScene(HostOptions options, ILog log, out Action<World> scene) =>
        TryScene(options, log, out scene, out _);

    /// <summary>As <see cref="TryScene(HostOptions, ILog, out Action{World})"/>, with the levels the scene plays (null for the preview scene).</summary>
    public static bool TryScene(HostOptions options, ILog log, out Action<World> scene, out LevelLibrary? levels)
    {
        scene = PreviewScene.Build;
        levels = null;
        if (options.Preview)
        {
            return true;
        }
        string folder = options.ContentFolder ?? ContentCheck.DefaultDirectory;
        if (!Directory.Exists(folder))
        {
            if (options.ContentFolder is not null)
            {
                log.Write($"The game cannot start: --content names no level folder at '{folder}'.");
                return false;
            }
            log.Write($"No level folder at '{folder}': showing the preview scene instead of the game.");
            return true;
        }
        var library = LevelLibrary.Load(folder);
        if (!library.IsValid)
        {
            foreach (var message in library.Messages)
            {
                log.Write(message.ToString());
            }
            log.Write($"The game cannot start: {library.Messages.Count} problem(s) in the levels at '{folder}'.");
            return false;
        }
        scene = GameScene.For(library);
        levels = library;
        return true;
    }

    /// <summary>True when the options play a level folder that is there (not the preview scene).</summary>
    public static bool PlaysLevels(HostOptions options) =>
        !options.Preview && Directory.Exists(options.ContentFolder ?? ContentCheck.DefaultDirectory);

    /// <summary>Starts making the game's sounds on another thread, so they are ready about when the window is.</summary>
    public static Task<SoundBank> Sounds() => Task.Run(GameSounds.Build);

    /// <summary>
    /// Paints the UI's pictures by name, all of them starting now on worker threads, so they are ready
    /// by the first frame; the signs gates and arches carry are the world's.
    /// </summary>
    public static IPictureSource Pictures()
    {
        var signs = new List<string>();
        foreach (var kind in Enum.GetValues<OrderType>())
        {
            // Every badge a gate or arch may carry, so no level change finds a sign missing from the atlas.
            foreach (var badge in Enum.GetValues<SignBadge>())
            {
                if (ScenePictures.SignOf(kind, badge) is { Length: > 0 } sign)
                {
                    signs.Add(sign);
                }
            }
        }
        var pictures = new LibraryPictures(signs);
        pictures.StartPainting();
        return pictures;
    }
}
