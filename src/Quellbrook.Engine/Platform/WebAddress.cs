namespace Quellbrook.Engine.Platform;

/// <summary>
/// Decides whether a text may be handed to the browser. Only absolute http and https
/// addresses with a host pass: no file:, javascript: or other schemes that would open a
/// local file or run something, no relative paths, no user names (a look-alike trick), no
/// spaces or control characters. What passes is the parsed, escaped form, never the raw text.
/// </summary>
public static class WebAddress
{
    /// <summary>Far beyond any real link; a guard against pasting a novel into the opener.</summary>
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri uri, out string refusal)
    {
        uri = null!;
        refusal = "";
        if (string.IsNullOrEmpty(text)) return Refuse("it is empty", out refusal);
        if (text.Length > MaxLength) return Refuse($"it is longer than {MaxLength} characters", out refusal);
        foreach (char c in text)
        {
            // Invisible format characters (zero-width, right-to-left overrides) can make a link read as another.
            if (char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                return Refuse("it contains spaces, control or invisible characters", out refusal);
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return Refuse("it is not an absolute web address", out refusal);
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return Refuse($"only http and https are opened, not {parsed.Scheme}:", out refusal);
        if (string.IsNullOrEmpty(parsed.Host)) return Refuse("it names no host", out refusal);
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return Refuse("it carries a user name", out refusal);
        // The address may only start as the scheme says: "http:" with something odd after it
        // is parsed leniently by some readers and strictly by others.
        if (!text.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return Refuse("it is not written scheme://host", out refusal);
        uri = parsed;
        return true;
    }

    static bool Refuse(string why, out string refusal)
    {
        refusal = why;
        return false;
    }
}
