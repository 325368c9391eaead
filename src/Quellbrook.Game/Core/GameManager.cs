namespace Quellbrook.Game.Core;

/// <summary>
/// The process-wide keeper of the player's progress and choices. It lives on the main menu's
/// object and survives every scene load; other components reach it through
/// <see cref="instance"/>, change its public fields directly and call
/// <see cref="SaveGameData"/> when progress changed. After each load of a mission scene it
/// puts the chosen character in place of the scene's own player object.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The save file's name, appended directly to the persistent data directory's path text.</summary>
    public const string SaveFileName = "GameData.dat";

    /// <summary>The one live manager; the first one created keeps it for the life of the process.</summary>
    public static GameManager? instance;

    /// <summary>Playable character templates by index: 0 Mike, 1 Emma (set by the scene builder).</summary>
    public Template?[] characters = [];

    /// <summary>The character going out, 0 Mike or 1 Emma: the player's own choice, or a level's own for that level.</summary>
    public int character_Index;

    /// <summary>The firearm going out, numbered as <see cref="NameWeapon"/>: the player's own choice, or a level's own for that level.</summary>
    public int currentWeapon;

    public int XPScore;
    public int MoneyScore;

    /// <summary>District and special missions launched from the menu in this run; never stored.</summary>
    public int GameCounter;


    /// <summary>The save file's full path for a persistent data directory's path text.</summary>
    public static string SaveFilePath(string persistentDataPath) => persistentDataPath + SaveFileName;

    /// <summary>This manager's save file: the data directory's path text with the file name appended, no separator inserted.</summary>
    public string SavePath => Application.persistentDataPath + data_Path;

    protected override void Awake()
    {
        MakeSingleton();
        // A copy about to go still reads the file: if the file has become unreadable since
        // start-up, this is where it is kept aside and replaced.
        InitializeGameData();
    }

    private void MakeSingleton()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        ClaimDataDirectory();
    }

    protected override void Start()
    {
        // Only the registered manager starts the run from the player's last choice; a copy
        // from a reloaded menu is on its way out and must not log the path a second time.
        if (instance != this)
            return;
        RestoreRememberedChoice();
        Debug.Log(SavePath);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        // Switched off or going before the frame's end: what was asked to be saved is saved now.
        SaveIfDue();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _ = mode;
        SettleLoadoutAfterLoad();
        if (scene.name == TagManager.MAIN_MENU_NAME || character_Index == 0)
            return;
        GameObject? player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
        if (player is null)
            return;
        // A choice without a template would leave the mission without a player; keep the
        // scene's own one instead.
        Template? chosen = (uint)character_Index < (uint)characters.Length ? characters[character_Index] : null;
        if (chosen is null)
        {
            Debug.LogWarning($"no character template for character {character_Index}; the scene's own player stays");
            return;
        }
        Instantiate(chosen, player.transform.position, 0f);
        player.SetActive(false);
    }
}
