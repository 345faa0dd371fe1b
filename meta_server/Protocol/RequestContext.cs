/*
 * Gives an endpoint's handler its form fields, rules, clock and player for one attempt at a
 * request. The player is read from the session on first use, changed in place by the handler and
 * written back by SaveChanges, which the dispatcher calls after the handler returns. Now depends
 * on the player's day offset, so reading it loads the player too.
 */
using System.Globalization;
using MetaServer.Model;
using MetaServer.Rules;
using MetaServer.Storage;

namespace MetaServer.Protocol;

/// <summary>One request inside its transaction: the form, the caller's player document and the rules.</summary>
internal sealed class RequestContext(
    IMetaSession session,
    IReadOnlyDictionary<string, string> form,
    string? playerId,
    MetaRules rules,
    DateTime realNow)
{
    private PlayerData? _player;

    public IMetaSession Session { get; } = session;

    public MetaRules Rules { get; } = rules;

    public string? PlayerId { get; private set; } = playerId;

    /// <summary>The real UTC time; mails expire by it.</summary>
    public DateTime RealNow { get; } = realNow;

    /// <summary>The game's time for this player: the real time plus the player's day offset.</summary>
    public DateTime Now => RealNow.AddDays(Player.timeOffsetDays);

    /// <summary>
    /// Loaded once and then shared, so changes made anywhere in the request land on the same
    /// object.
    /// </summary>
    public PlayerData Player => _player ??= LoadPlayer();

    /// <summary>
    /// A missing field reads as "", so callers cannot tell it from an empty one.
    /// </summary>
    public string Field(string name) => form.TryGetValue(name, out var value) ? value : "";

    public string RequiredField(string name)
    {
        var value = Field(name);
        return value.Length > 0 ? value : throw new MetaRefusal($"Field {name} is missing");
    }

    /// <summary>
    /// Signs are accepted, so "-5" gives -5 and handlers must check the range; a missing field is
    /// refused as not a number.
    /// </summary>
    public int IntField(string name) =>
        int.TryParse(Field(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new MetaRefusal($"Field {name} is not a number");

    /// <summary>
    /// Replaces the request's player, so SaveChanges writes this one under the given id.
    /// </summary>
    public void UsePlayer(string id, PlayerData player)
    {
        PlayerId = id;
        _player = player;
    }

    public void SaveChanges()
    {
        // Nothing is written when the handler never touched the player.
        if (_player != null && PlayerId != null)
        {
            Session.SavePlayer(PlayerId, MetaJson.Write(_player));
        }
    }

    private PlayerData LoadPlayer()
    {
        var document = PlayerId == null ? null : Session.LoadPlayer(PlayerId);
        return document == null ? throw new MetaRefusal("Unknown player") : MetaJson.Read<PlayerData>(document);
    }
}
