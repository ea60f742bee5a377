namespace OrderRun.Desktop;

/// <summary>What the command line asks the host to do.</summary>
internal enum HostCommand
{
    /// <summary>Open the window and play (or show the preview scene).</summary>
    Play,

    /// <summary>Let the bot play levels headless, without a window.</summary>
    Autoplay,

    /// <summary>Check a level folder and print every problem.</summary>
    CheckContent,
}
