using Quellbrook.Game.Core;

// Writes a save of a player some nights in, for the menu's screenshots of progress: enough XP
// for the MP5, the shotgun and the rocket launcher, the town's missions and the college's
// first done, the story's first two nights left. The game's own writer makes the file.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: savegen DATA-DIR   (writes DATA-DIR/GameData.dat)");
    return 2;
}
var progress = new GameData
{
    XpCount = 3600,
    MoneyScore = 850,
    StoryLevel1Completed = 1,
    StoryLevel2Completed = 1,
    CompletedMission1 = 1,
    CompletedMission2 = 2,
    CompletedMission3 = 1,
    CompletedMission4 = 1,
    CompletedMission5 = 1,
};
Directory.CreateDirectory(args[0]);
File.WriteAllBytes(Path.Combine(args[0], GameManager.SaveFileName), GameDataFormat.ToBytes(progress));
return 0;
