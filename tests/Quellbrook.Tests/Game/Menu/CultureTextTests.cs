using System.Globalization;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>
/// The game's words and numbers are its own, whatever the player's system language: a decimal
/// comma (German) or a dotted capital I (Turkish) changes nothing on screen.
/// </summary>
public class CultureTextTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Every_text_of_every_scene_reads_the_same_under_another_system_language(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        Assert.False(culture.NumberFormat.NumberDecimalSeparator == "." && culture.TextInfo.ToUpper('i') == 'I',
            $"{name} looks like the invariant culture here: the runtime has no locale data");

        var expected = TextsUnder(CultureInfo.InvariantCulture);
        var shown = TextsUnder(culture);

        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), shown.Keys.Order(StringComparer.Ordinal));
        foreach (var (place, text) in expected)
            Assert.True(shown[place] == text, $"{place}: \"{shown[place]}\" under {name}, \"{text}\" otherwise");
    }

    /// <summary>What every text of every scene (hidden pages too) says after its first second, by where it is.</summary>
    static Dictionary<string, string> TextsUnder(CultureInfo culture)
    {
        var (saved, savedUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
        try
        {
            var texts = new Dictionary<string, string>();
            using var world = new TownWorld();
            for (int scene = 0; scene < SceneTable.Count; scene++)
            {
                // The same zombies in both runs: the HUD's arrows say how far the nearest are.
                Quellbrook.Engine.Timing.GameRandom.Seed(scene);
                world.Enter(scene);
                world.Host.RunFor(1f);
                Collect(SceneTable.Name(scene), texts);
            }
            return texts;
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (saved, savedUi);
        }
    }

    static void Collect(string scene, Dictionary<string, string> texts)
    {
        var objects = new List<GameObject>();
        GameHost.Current!.World.AllObjects(objects);
        foreach (var o in objects)
        {
            var label = o.GetComponent<Text>();
            if (label == null) continue;
            string place = scene + ": " + Path(o);
            for (int n = 2; texts.ContainsKey(place); n++) place = $"{scene}: {Path(o)} #{n}";
            texts[place] = label.text;
        }
    }

    static string Path(GameObject o) => o.transform.parent == null ? o.name : Path(o.transform.parent.gameObject) + "/" + o.name;
}
