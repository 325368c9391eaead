/*
 * Gives each district panel and mission mark a property of its own that keeps no storage here:
 * reads and writes go on to DistrictPanel or CompletedMark. OpenDistrict shows the panel found
 * through the first, and CheckLevelUnlocked shows the marks found through the second. Objects have
 * to be set before those methods run, since one set later is not shown until the next call.
 */
using Quellbrook.Game.Content;

namespace Quellbrook.Game.Menu;

// The menu's district panels and mission ticks under the names the layout has always given
// them, one line each over the district and the completion counter.
public sealed partial class MainMenuController
{
    /// <summary>
    /// The setter assigns to the result of a method call, which compiles only because DistrictPanel
    /// returns by reference. OpenDistrict(District.Town) therefore shows whichever object was
    /// stored last.
    /// </summary>
    public GameObject? quellbrookTownMenu { get => DistrictPanel(District.Town); set => DistrictPanel(District.Town) = value; }
    public GameObject? collegeLevelSelect { get => DistrictPanel(District.College); set => DistrictPanel(District.College) = value; }
    public GameObject? superMarketLevelSelect { get => DistrictPanel(District.Supermarket); set => DistrictPanel(District.Supermarket) = value; }
    public GameObject? radioLevelSelect { get => DistrictPanel(District.Radio); set => DistrictPanel(District.Radio) = value; }
    public GameObject? graveyardLevelSelect { get => DistrictPanel(District.Graveyard); set => DistrictPanel(District.Graveyard) = value; }

    /// <summary>
    /// The number is a mission's completion number, not its position in MissionTable.Rows. A row
    /// with Completion 1 gets this mark shown once its counter reaches 1, while a row whose
    /// Completion is null shows no mark.
    /// </summary>
    public GameObject? completedMission1 { get => CompletedMark(1); set => CompletedMark(1) = value; }
    public GameObject? completedMission2 { get => CompletedMark(2); set => CompletedMark(2) = value; }
    public GameObject? completedMission3 { get => CompletedMark(3); set => CompletedMark(3) = value; }
    public GameObject? completedMission4 { get => CompletedMark(4); set => CompletedMark(4) = value; }
    public GameObject? completedMission5 { get => CompletedMark(5); set => CompletedMark(5) = value; }
    public GameObject? completedMission6 { get => CompletedMark(6); set => CompletedMark(6) = value; }
    public GameObject? completedMission7 { get => CompletedMark(7); set => CompletedMark(7) = value; }
    public GameObject? completedMission8 { get => CompletedMark(8); set => CompletedMark(8) = value; }
    public GameObject? completedMission9 { get => CompletedMark(9); set => CompletedMark(9) = value; }
    public GameObject? completedMission10 { get => CompletedMark(10); set => CompletedMark(10) = value; }
    public GameObject? completedMission11 { get => CompletedMark(11); set => CompletedMark(11) = value; }
    public GameObject? completedMission12 { get => CompletedMark(12); set => CompletedMark(12) = value; }
    public GameObject? completedMission13 { get => CompletedMark(13); set => CompletedMark(13) = value; }
    public GameObject? completedMission14 { get => CompletedMark(14); set => CompletedMark(14) = value; }
    public GameObject? completedMission15 { get => CompletedMark(15); set => CompletedMark(15) = value; }
    public GameObject? completedMission16 { get => CompletedMark(16); set => CompletedMark(16) = value; }
    public GameObject? completedMission17 { get => CompletedMark(17); set => CompletedMark(17) = value; }
    public GameObject? completedMission18 { get => CompletedMark(18); set => CompletedMark(18) = value; }
    public GameObject? completedMission19 { get => CompletedMark(19); set => CompletedMark(19) = value; }
    public GameObject? completedMission20 { get => CompletedMark(20); set => CompletedMark(20) = value; }
}
