/*
 * Reads and edits the player's own record: the full data, the name and the party. Party changes
 * are left to PartyRules, and the answer returns the party as it stands afterwards.
 */
using System.Text.RegularExpressions;
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>The player record, the name and the party.</summary>
internal static partial class PlayerEndpoints
{
    public const int MaxRenames = 2;

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/get_data", true, GetData),
        new("profile/rename", true, Rename),
        new("user/set_unit_to_party", true, SetUnitToParty),
        new("user/possible_units", true, PossibleUnits),
    ];

    private static PlayerData GetData(RequestContext context)
    {
        // Due renewals are applied before the record is returned, so this read can change the
        // player.
        context.Rules.Renewals.ApplyDue(context.Player, context.Now, context.RealNow);
        return context.Player;
    }

    private static TextResponse Rename(RequestContext context)
    {
        var name = context.Field("newName").Trim();
        // The name is trimmed first, so outer blanks do not count toward its length, and a final
        // newline that $ would let through is gone.
        if (!NamePattern().IsMatch(name))
        {
            throw new MetaRefusal("A name has 3 to 20 letters, digits, blanks, '-' or '_'");
        }
        var account = context.Player.accountData;
        // Counts 0 and 1 pass and 2 is refused; a name that fails the pattern uses up no rename.
        if (account.renamesCount >= MaxRenames)
        {
            throw new MetaRefusal("No renames left");
        }
        account.playerName = name;
        account.renamesCount++;
        return new TextResponse { text = name };
    }

    private static PartyChangeResponse SetUnitToParty(RequestContext context)
    {
        var unitId = context.RequiredField("UnitId");
        var slot = context.IntField("Idx");
        PartyRules.Place(context.Player, context.Rules.Data, slot, unitId);
        return new PartyChangeResponse { currentSetup = context.Player.currentParty };
    }

    private static PossibleUnitsResponse PossibleUnits(RequestContext context) =>
        new() { units = context.Rules.Data.Units.Keys.ToList() };

    [GeneratedRegex(@"^[\p{L}\p{Nd}_\- ]{3,20}$")]
    private static partial Regex NamePattern();
}
