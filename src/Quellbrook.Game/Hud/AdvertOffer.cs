using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Hud;

/// <summary>
/// Words an offer by what the player will get. Each time its panel shows it asks whether the
/// advert service has a video ready: only then does it speak of an advert; otherwise (always
/// on the desktop) the offer simply grants its reward, so it says so.
/// </summary>
public sealed class AdvertOffer : Behaviour
{
    public Text? button, message;
    public string buttonWithAdvert = "", buttonWithout = "";
    public string messageWithAdvert = "", messageWithout = "";

    protected override void OnEnable()
    {
        bool advert = Advertisement.IsReady(AdManager.Placement);
        if (button != null) button.text = advert ? buttonWithAdvert : buttonWithout;
        if (message != null) message.text = advert ? messageWithAdvert : messageWithout;
    }

    /// <summary>Puts the wording on <paramref name="panel"/> for its <paramref name="offer"/> button and, if given, its message.</summary>
    public static AdvertOffer On(GameObject panel, Button offer, (string advert, string without) buttonText,
        (string advert, string without)? messageText = null)
    {
        var words = panel.AddComponent<AdvertOffer>();
        words.button = offer.GetComponentInChildren<Text>();
        (words.buttonWithAdvert, words.buttonWithout) = buttonText;
        if (messageText is { } m)
        {
            words.message = panel.transform.Find("box")?.Find("message")?.gameObject.GetComponent<Text>();
            (words.messageWithAdvert, words.messageWithout) = m;
        }
        return words;
    }
}
