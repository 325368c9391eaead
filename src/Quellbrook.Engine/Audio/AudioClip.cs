namespace Quellbrook.Engine.Audio;

/// <summary>
/// A sound asset: a file under <c>assets/audio/</c>, named for logs and test records. Short
/// effects are decoded whole once and played from memory; a song is <see cref="streamed"/>,
/// decoded bit by bit while it plays, so a few minutes of music never sit in memory.
/// Scenes may build fresh clips on every load: devices cache by <see cref="path"/>.
/// </summary>
public sealed class AudioClip
{
    float _length;

    /// <param name="path">relative to <c>assets/audio/</c>, with forward slashes, e.g. <c>weapons/pistol.wav</c></param>
    /// <param name="streamed">a song, read from the file while it plays</param>
    /// <param name="length">seconds, if known; a device that loads the file fills it in</param>
    /// <param name="name">for logs and records; the file name without extension if not given</param>
    public AudioClip(string path, bool streamed = false, float length = 0f, string? name = null)
    {
        this.path = CheckedPath(path);
        this.streamed = streamed;
        _length = length > 0f && float.IsFinite(length) ? length : 0f;
        this.name = string.IsNullOrWhiteSpace(name) ? System.IO.Path.GetFileNameWithoutExtension(this.path) : name;
    }

    public string name { get; }

    /// <summary>Relative to the audio folder, forward slashes, never leaving it.</summary>
    public string path { get; }

    public bool streamed { get; }

    /// <summary>Seconds; 0 while unknown. Given by the scene, or filled in by the device that loads the file.</summary>
    public float length
    {
        get => _length;
        set => _length = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    // A clip names a file inside the audio folder and nothing else: an absolute path or a
    // step up would let a scene reach any file on the machine.
    static string CheckedPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string p = path.Replace('\\', '/');
        if (p.StartsWith('/') || System.IO.Path.IsPathRooted(path) || p.Contains(':'))
            throw new ArgumentException($"an audio clip's path is relative to the audio folder: '{path}'", nameof(path));
        foreach (var segment in p.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                throw new ArgumentException($"an audio clip's path may not contain empty, '.' or '..' parts: '{path}'", nameof(path));
        }
        return p;
    }

    public override string ToString() => name;
}
