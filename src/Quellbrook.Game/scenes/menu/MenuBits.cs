using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Scenes.Menu;

/// <summary>A shown panel fades in over a fifth of a second, on the real clock so it also comes in while the game is frozen.</summary>
public sealed class PanelFade : Behaviour
{
    public const float Length = 0.18f;
    WidgetGroup? _group;
    float _shown;

    protected override void Awake() => _group = GetComponent<WidgetGroup>() ?? gameObject.AddComponent<WidgetGroup>();

    protected override void OnEnable()
    {
        _shown = 0f;
        if (_group != null) _group.alpha = 0f;
    }

    protected override void Update()
    {
        if (_group == null || _shown >= Length) return;
        _shown += Math.Min(Time.unscaledDeltaTime, 1f / 30f);
        _group.alpha = Math.Clamp(_shown / Length, 0f, 1f);
    }
}

/// <summary>A lock cover: while it is shown, the start control under it cannot be pressed or focused.</summary>
public sealed class LockCover : Behaviour
{
    public Button? covered;

    protected override void OnEnable()
    {
        if (covered != null) covered.interactable = false;
    }

    protected override void OnDisable()
    {
        if (covered != null) covered.interactable = true;
    }
}

/// <summary>Shows a card's locked look while the player's XP is below its rank; the card still answers a press.</summary>
public sealed class RankLock : Behaviour
{
    public int minimumXp;
    public GameObject? shade;

    protected override void Update()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0;
        bool locked = xp < minimumXp;
        if (shade != null && shade.activeSelf != locked) shade.SetActive(locked);
    }
}

/// <summary>The XP refusal's message: how much the refused choice needs, how much the player has, how to earn more.</summary>
public sealed class XpRefusal : Behaviour
{
    public int needed;
    public Text? message;
    int _shownNeeded = -1, _shownXp = int.MinValue;

    protected override void Update()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0;
        if (message == null || (needed == _shownNeeded && xp == _shownXp)) return;
        _shownNeeded = needed;
        _shownXp = xp;
        message.text = Message(needed, xp);
    }

    public static string Message(int needed, int xp) =>
        $"This needs {needed} XP. You have {xp} XP.\nEvery zombie you kill gives 1 XP, and missions reward more.\nThe shop trades cash for XP.";
}
