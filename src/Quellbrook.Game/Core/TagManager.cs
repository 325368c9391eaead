namespace Quellbrook.Game.Core;

/// <summary>
/// The fixed texts that scenes, animation controllers and code must agree on. Every
/// comparison against them is exact and case-sensitive, so the scene builders give objects
/// and controllers these texts letter for letter. Code never spells a tag or parameter inline.
/// The tags, object and scene names and most parameters keep their long-standing spellings
/// beside this file.
/// </summary>
public static partial class TagManager
{
    // Animation parameters and triggers.
    public const string RELOAD = "reload";

    // The menu character's swap triggers. Each value is the trigger its operation fires, so the
    // wording runs the other way round from the constant's name; the two blanks are deliberate.
    public const string TOLEVELMENU = "swap level to  armoury";
    public const string TOARMOURY = "swap armoury to level";
}
