namespace Quellbrook.Game.Menu;

/// <summary>
/// The link panel's buttons: each opens one outside page in the system browser, through the
/// platform's opener, which lets only http and https addresses through. An address left
/// unset opens nothing; the panel shows no button for it.
/// </summary>
public sealed class externalButton : Behaviour
{
    public string? storeAddress, chatAddress, socialAddress, videoAddress;

    public void OpenTollerwhisk() => Open(storeAddress);
    public void OpenDiscord() => Open(chatAddress);
    public void OpenTwitter() => Open(socialAddress);
    public void OpenYoutube() => Open(videoAddress);

    private static void Open(string? address)
    {
        if (!string.IsNullOrWhiteSpace(address))
            Application.OpenURL(address);
    }
}
