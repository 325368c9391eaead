/*
 * Keeps the voices that play each clip file and loads them on first use. Get looks a clip up by
 * path and calls Load on a miss; the result, a failure included, stays in its table until the
 * device is disposed. The device then starts, levels, feeds and halts a voice by index, and that
 * index addresses both State and the pool's native handle. Effect voices share one decoded sound,
 * while each song voice opens the file for itself.
 */
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Platform;
using Raylib_cs;

namespace Quellbrook.Desktop.Audio;

public sealed partial class RaylibAudioDevice
{
    /// <summary>Who a voice plays for; default when the voice is free.</summary>
    internal record struct VoiceState(AudioSource? Owner, float Scale, bool Main, bool Loop, long Stamp);

    /// <summary>The voices of one clip file.</summary>
    internal abstract class Voices(int capacity)
    {
        /// <summary>
        /// Sized for the full capacity up front, but only entries below Count have a voice behind
        /// them. The device writes these entries; the pools never touch them.
        /// </summary>
        public readonly VoiceState[] State = new VoiceState[capacity];
        /// <summary>
        /// Voices made so far, sounding or not. It grows by one per successful TryAdd and falls
        /// only in Unload.
        /// </summary>
        public int Count;
        /// <summary>
        /// Seconds; Get copies it to clips that have no length of their own.
        /// </summary>
        public float Length;

        /// <summary>Raylib repeats a looping voice by itself (songs); effects are restarted by <see cref="Update"/>.</summary>
        public abstract bool LoopsItself { get; }
        public abstract bool IsSounding(int i);
        /// <summary>
        /// On false, index is -1 and the pool is unchanged; Acquire then takes over a voice already
        /// in use.
        /// </summary>
        public abstract bool TryAdd(out int index);
        public abstract void Start(int i, float volume, float pitch, bool loop);
        public abstract void Halt(int i);
        public abstract void SetLevel(int i, float volume, float pitch);
        public abstract void Feed(int i);
        public abstract void Unload();
    }

    /// <summary>An effect decoded once; voice 0 is the sound itself, the others are aliases of its samples.</summary>
    sealed class SoundVoices : Voices
    {
        readonly Sound[] _voices = new Sound[MaxVoicesPerSound];

        public SoundVoices(Sound sound) : base(MaxVoicesPerSound)
        {
            _voices[0] = sound;
            Count = 1;
            // The cast keeps the fraction: 66150 frames at 44100 Hz give 1.5 s, where integer
            // division would give 1. A rate of zero gives a length of 0 instead of infinity.
            Length = sound.Stream.SampleRate > 0 ? sound.FrameCount / (float)sound.Stream.SampleRate : 0f;
        }

        public override bool LoopsItself => false;

        public override bool IsSounding(int i) => Raylib.IsSoundPlaying(_voices[i]);

        public override bool TryAdd(out int index)
        {
            index = -1;
            if (Count >= _voices.Length) return false;
            var alias = Raylib.LoadSoundAlias(_voices[0]);
            // Count has not moved yet, so a failed alias leaves no hole and a later call may try
            // again.
            if (!Raylib.IsSoundValid(alias)) return false;
            _voices[Count] = alias;
            index = Count++;
            return true;
        }

        /// <summary>
        /// The loop flag is not used here: Update calls Start again when a looping effect has run
        /// out.
        /// </summary>
        public override void Start(int i, float volume, float pitch, bool loop)
        {
            // A reused voice still has the level and pitch of its last play, so both are set
            // before it sounds.
            SetLevel(i, volume, pitch);
            Raylib.PlaySound(_voices[i]);
        }

        public override void Halt(int i) => Raylib.StopSound(_voices[i]);

        public override void SetLevel(int i, float volume, float pitch)
        {
            Raylib.SetSoundVolume(_voices[i], volume);
            Raylib.SetSoundPitch(_voices[i], pitch);
        }

        public override void Feed(int i) { }

        public override void Unload()
        {
            // Aliases go first, because they point into the samples that voice 0 owns.
            for (int i = Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
            Count = 0;
        }
    }

    /// <summary>A song: each voice is a music stream decoding the file as it plays.</summary>
    sealed class SongVoices : Voices
    {
        /// <summary>
        /// Kept because TryAdd opens the file again for each further voice.
        /// </summary>
        readonly string _file;
        readonly Music[] _voices = new Music[MaxVoicesPerSong];

        public SongVoices(string file, Music first) : base(MaxVoicesPerSong)
        {
            _file = file;
            _voices[0] = first;
            Count = 1;
            Length = Raylib.GetMusicTimeLength(first);
        }

        /// <summary>
        /// So Update treats a song that has stopped sounding as finished, even when its State says
        /// Loop.
        /// </summary>
        public override bool LoopsItself => true;

        public override bool IsSounding(int i) => Raylib.IsMusicStreamPlaying(_voices[i]);

        public override bool TryAdd(out int index)
        {
            index = -1;
            if (Count >= _voices.Length) return false;
            var music = Raylib.LoadMusicStream(_file);
            if (!Raylib.IsMusicValid(music)) return false;
            _voices[Count] = music;
            index = Count++;
            return true;
        }

        public override void Start(int i, float volume, float pitch, bool loop)
        {
            // Music is a struct: without the ref, Looping would be set on a copy and the later
            // Feed calls would not see it.
            ref var m = ref _voices[i];
            Raylib.StopMusicStream(m); // back to the beginning
            m.Looping = loop;
            SetLevel(i, volume, pitch);
            Raylib.PlayMusicStream(m);
            Raylib.UpdateMusicStream(m); // fill the buffers now rather than at the end of the frame
        }

        public override void Halt(int i) => Raylib.StopMusicStream(_voices[i]);

        public override void SetLevel(int i, float volume, float pitch)
        {
            Raylib.SetMusicVolume(_voices[i], volume);
            Raylib.SetMusicPitch(_voices[i], pitch);
        }

        public override void Feed(int i) => Raylib.UpdateMusicStream(_voices[i]);

        public override void Unload()
        {
            for (int i = 0; i < Count; i++) Raylib.UnloadMusicStream(_voices[i]);
            Count = 0;
        }
    }

    /// <summary>Marks a clip file that could not be loaded: it was logged once and plays nothing.</summary>
    sealed class FailedVoices() : Voices(0)
    {
        /// <summary>
        /// Get returns null for this pool and keeps it out of _all, so the device never plays,
        /// feeds or unloads it.
        /// </summary>
        public override bool LoopsItself => false;
        public override bool IsSounding(int i) => false;
        public override bool TryAdd(out int index) { index = -1; return false; }
        public override void Start(int i, float volume, float pitch, bool loop) { }
        public override void Halt(int i) { }
        public override void SetLevel(int i, float volume, float pitch) { }
        public override void Feed(int i) { }
        public override void Unload() { }
    }

    // Loaded once per file; later clips naming the same file share it.
    Voices? Get(AudioClip clip)
    {
        if (_disposed) return null;
        // The same path used both streamed and not gets two separate pools.
        var table = clip.streamed ? _songs : _sounds;
        if (!table.TryGetValue(clip.path, out var v))
        {
            v = Load(clip);
            // Failures are stored too, so a bad file is tried and logged once rather than at every
            // play.
            table[clip.path] = v;
            if (v is not FailedVoices) _all.Add(v);
        }
        if (v is FailedVoices) return null;
        // A length already above zero is left as it is.
        if (clip.length <= 0f) clip.length = v.Length;
        return v;
    }

    Voices Load(AudioClip clip)
    {
        // Resolved before the prefix test, so ".." cannot hide in it: with the root
        // /game/assets/audio/, the path "../art/a.ogg" becomes /game/assets/art/a.ogg and is
        // refused.
        string file = Path.GetFullPath(Path.Combine(_root, clip.path));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!file.StartsWith(_root, comparison))
        {
            Debug.LogWarning($"audio clip '{clip.name}' names a file outside the audio folder ({clip.path}); it plays nothing");
            return new FailedVoices();
        }
        if (!File.Exists(file))
        {
            Debug.LogWarning($"audio file {file} is missing (clip '{clip.name}'); it plays nothing");
            return new FailedVoices();
        }
        long began = Diagnostics.StartTrace.Begin();
        var voices = _load(clip, file);
        // Added before the null test, so the time of a failed decode counts as well.
        Diagnostics.StartTrace.Add("sound load", began);
        if (voices != null) return voices;
        Debug.LogWarning($"audio file {file} could not be read as sound (clip '{clip.name}'); it plays nothing");
        return new FailedVoices();
    }

    static Voices? LoadWithRaylib(AudioClip clip, string file)
    {
        if (clip.streamed)
        {
            var music = Raylib.LoadMusicStream(file);
            return Raylib.IsMusicValid(music) ? new SongVoices(file, music) : null;
        }
        var sound = Raylib.LoadSound(file);
        return Raylib.IsSoundValid(sound) ? new SoundVoices(sound) : null;
    }
}
