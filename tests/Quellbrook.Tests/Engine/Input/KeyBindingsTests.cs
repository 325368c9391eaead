/*
 * Checks the player's editable key bindings: the defaults, rebinding a slot, clearing one, and
 * turning the result into a KeyMap. Actions are addressed by their position in KeyBindings.Actions
 * and each has numbered key slots. Changes go through TryBind and TryClear, which return false
 * with a message when refused. Each test starts from a fresh set of defaults.
 */
using Quellbrook.Engine.Input;

namespace Quellbrook.Tests.Engine.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Looks up the position by id, so the tests do not depend on the order of the actions. An
    /// unknown id gives -1.
    /// </summary>
    static int Index(string id) => KeyBindings.Actions.ToList().FindIndex(a => a.id == id);

    [Fact]
    public void The_defaults_are_the_default_maps_keys()
    {
        var keys = KeyBindings.Defaults();
        Assert.Equal([Key.J, Key.Space], keys.KeysOf(Index("Shoot")));
        Assert.Equal([Key.Escape, Key.P], keys.KeysOf(Index("Pause")));
        var map = keys.ToKeyMap();
        // Both sides are sorted, because the order in which the map lists its keys carries no
        // meaning.
        Assert.Equal(KeyMap.Default.keys.OrderBy(k => (k.action, k.key)), map.keys.OrderBy(k => (k.action, k.key)));
        Assert.Equal(KeyMap.Default.padButtons, map.padButtons);
    }

    /// <summary>
    /// The first two rows clash with another action, the last two use reserved keys. Escape is also
    /// bound to Pause, yet its message is the one for reserved keys, so that check wins over the
    /// clash.
    /// </summary>
    [Theory]
    [InlineData("Reload", 0, Key.J, "J is already on Shoot / strike")]
    [InlineData("WalkLeft", 1, Key.D, "D is already on Walk right")]
    [InlineData("Shoot", 1, Key.Escape, "Esc cannot be chosen")]
    [InlineData("Shoot", 0, Key.Backspace, "Backspace cannot be chosen")]
    public void A_key_already_in_use_or_reserved_is_refused_with_a_message_and_nothing_changes(string id, int slot, Key key, string message)
    {
        var keys = KeyBindings.Defaults();

        Assert.False(keys.TryBind(Index(id), slot, key, out string refusal));

        Assert.Equal(message, refusal);
        // Shows that the refused call left every binding alone, not just the slot it aimed at.
        Assert.True(keys.IsDefault);
    }

    [Fact]
    public void A_free_key_replaces_the_slot_and_moves_the_action_in_the_map()
    {
        var keys = KeyBindings.Defaults();
        int reload = Index("Reload");

        Assert.True(keys.TryBind(reload, 0, Key.E, out _));
        Assert.True(keys.TryBind(reload, 0, Key.E, out _)); // the same key again is no conflict

        Assert.Equal([Key.E], keys.KeysOf(reload));
        var map = keys.ToKeyMap();
        Assert.Contains(map.keys, k => k.action == InputNames.Reload && k.key == Key.E);
        // The old key has to leave the map, or R would still reload after the change.
        Assert.DoesNotContain(map.keys, k => k.key == Key.R);
        // Freed, R can go elsewhere.
        Assert.True(keys.TryBind(Index("Change"), 1, Key.R, out _));
    }

    [Fact]
    public void An_actions_last_key_cannot_be_cleared()
    {
        var keys = KeyBindings.Defaults();
        int shoot = Index("Shoot"), reload = Index("Reload");

        // Shoot starts with J and Space, so clearing slot 1 is allowed and leaves J as the last
        // key, which slot 0 must then keep.
        Assert.True(keys.TryClear(shoot, 1, out _));
        Assert.False(keys.TryClear(shoot, 0, out string refusal));

        Assert.Equal("Shoot / strike needs at least one key", refusal);
        Assert.Equal([Key.J], keys.KeysOf(shoot));
        // Reload has a single key from the start, so its first clear is already refused.
        Assert.False(keys.TryClear(reload, 0, out _));
    }
}
