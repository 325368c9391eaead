namespace Quellbrook.Game.Hud;

/// <summary>Captions and card lines laid out for a fixed-width box.</summary>
public static class TextWrap
{
    /// <summary>Breaks text into lines of at most <paramref name="width"/> letters at the spaces
    /// (a word longer than that gets a line of its own); line breaks already in it are kept.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }
}
