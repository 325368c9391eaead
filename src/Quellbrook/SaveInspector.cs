using System.Text.Json;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;

namespace Quellbrook.Desktop;

/// <summary>
/// <c>save show [FILE]</c>: prints a save file as one JSON object keyed by the record's field
/// names, for players and support to see what a save holds. Without FILE it reads the
/// player's own save. It opens the file for reading only and never writes anything.
/// </summary>
internal static class SaveInspector
{
    public const string Usage = "usage: Quellbrook save show [FILE]";

    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?>? env = null)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith('-')))
        {
            error.WriteLine(Usage);
            return 2;
        }
        string path;
        try
        {
            path = args.Length == 1 ? args[0] : GameManager.SaveFilePath(DataDirectory.Resolve(null, env, GameManager.SaveFileName));
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"save show: {e.Message}");
            return 2;
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            error.WriteLine("save show: the file name is empty; " + Usage);
            return 2;
        }

        GameData data;
        try
        {
            // Read like the game reads it: a pipe or folder is refused at once, never waited on.
            data = GameDataFormat.Parse(DurableFile.ReadAll(path, GameDataFormat.MaxFileBytes));
        }
        catch (NotRegularFileException e)
        {
            error.WriteLine($"save show: {path} is {e.Kind}, not a save file");
            return 1;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"save show: {path} is not a readable save file: {e.Message}");
            return 1;
        }
        catch (FileNotFoundException)
        {
            error.WriteLine($"save show: there is no file {path}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"save show: cannot open {path}: {e.Message}");
            return 1;
        }

        output.WriteLine(ToJson(data));
        return 0;
    }

    /// <summary>The record as one indented JSON object, members in file order.</summary>
    public static string ToJson(GameData data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            int[] values = IntValues(data);
            int next = 0;
            foreach (string member in GameDataFormat.MemberNames)
            {
                if (member == "weapons")
                {
                    json.WritePropertyName(member);
                    if (data.Weapons is null)
                    {
                        json.WriteNullValue();
                    }
                    else
                    {
                        json.WriteStartArray();
                        foreach (bool b in data.Weapons)
                            json.WriteBooleanValue(b);
                        json.WriteEndArray();
                    }
                }
                else
                {
                    json.WriteNumber(member, values[next++]);
                }
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The 31 integers in file order, matching the member names without "weapons".
    private static int[] IntValues(GameData d) =>
    [
        d.MoneyScore, d.XpCount, d.SelectedIndex,
        d.StoryLevel1Completed, d.StoryLevel2Completed, d.StoryLevel3Completed, d.StoryLevel4Completed,
        d.StoryLevel5Completed, d.StoryLevel6Completed, d.StoryLevel7Completed, d.StoryLevel8Completed,
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];
}
