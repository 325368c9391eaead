namespace Quellbrook.Game.Menu;

/// <summary>
/// The link panel's buttons: each opens one outside page in the system browser, through the
/// platform's opener, which lets only http and https addresses through. Opening a page plays
/// no sound. A page whose address is unset opens nothing, and the panel shows no button for it.
/// </summary>
#pragma warning disable IDE1006 // The type keeps the name the scenes have always known it by.
public sealed class externalButton : Behaviour
#pragma warning restore IDE1006
{
    /// <summary>One outside page: its words on the panel's button, and its address (none until the page exists).</summary>
    public sealed record Page(string Label, string? Address)
    {
        public bool IsSet => !string.IsNullOrWhiteSpace(Address);
    }

    // This edition has no store page, chat server, social profile or video channel of its own
    // yet: the addresses stay unset until it does, and the panel says that no page is set.
    public static readonly Page Store = new(Label: "Developer's store page", Address: null);
    public static readonly Page Chat = new(Label: "Players' chat server", Address: null);
    public static readonly Page Social = new(Label: "Social media", Address: null);
    public static readonly Page Video = new(Label: "Video channel", Address: null);

    /// <summary>The four pages in the panel's order, top to bottom.</summary>
    public static IReadOnlyList<Page> Pages { get; } = [Store, Chat, Social, Video];

    public void OpenTollerwhisk() => Open(Store);
    public void OpenDiscord() => Open(Chat);
    public void OpenTwitter() => Open(Social);
    public void OpenYoutube() => Open(Video);

    /// <summary>Asks the platform to open <paramref name="page"/>; an unset one opens nothing.</summary>
    public static void Open(Page page)
    {
        if (page.IsSet)
            Application.OpenURL(page.Address!);
    }
}
