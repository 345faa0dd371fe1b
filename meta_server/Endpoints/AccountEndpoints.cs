/*
 * Leads login ids to player ids through the session. Create makes a player and may attach a login
 * id, Login finds the player of a known id, and Bind attaches an id to the player already signed
 * in. Create and Login both end in IssueToken, which hands the client a new token and stores its
 * hash.
 */
using MetaServer.Model;
using MetaServer.Protocol;

namespace MetaServer.Endpoints;

/// <summary>Accounts: a login id (social or guest) leads to one account; each login issues a fresh token.</summary>
internal static class AccountEndpoints
{
    private const int MaxNicknameLength = 24;

    /// <summary>Social and guest ids are far shorter; a longer one is nobody's.</summary>
    private const int MaxLoginLength = 256;

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("login/create", false, Create),
        new("login/login", false, Login),
        new("login/bind", true, Bind),
    ];

    private static LoginResponse Create(RequestContext context)
    {
        // The login may be empty here; such an account has no login id to return by until Bind
        // adds one.
        var login = LoginField(context, required: false);
        if (login.Length > 0 && context.Session.FindPlayerByLogin(login) != null)
        {
            throw new MetaRefusal("This login already belongs to an account");
        }
        var nickname = context.Field("nickname").Trim();
        // An empty or overlong nickname is replaced, not refused, so 24 characters are kept and 25
        // give the prefix.
        if (nickname.Length == 0 || nickname.Length > MaxNicknameLength)
        {
            nickname = context.Rules.Data.Starter.namePrefix;
        }
        var playerId = RandomIds.New();
        context.UsePlayer(playerId, context.Rules.NewPlayers.Create(playerId, nickname, context.RealNow));
        if (login.Length > 0)
        {
            context.Session.AddLogin(login, playerId);
        }
        return IssueToken(context, playerId);
    }

    private static LoginResponse Login(RequestContext context)
    {
        var playerId = context.Session.FindPlayerByLogin(LoginField(context, required: true))
            ?? throw new MetaRefusal("Unknown login");
        return IssueToken(context, playerId);
    }

    private static LoginResponse Bind(RequestContext context)
    {
        var login = LoginField(context, required: true);
        var owner = context.Session.FindPlayerByLogin(login);
        // Binding an id the player already owns changes nothing and succeeds, so a repeated
        // request does no harm.
        if (owner == null)
        {
            context.Session.AddLogin(login, context.PlayerId!);
        }
        else if (owner != context.PlayerId)
        {
            throw new MetaRefusal("This login already belongs to another account");
        }
        return new LoginResponse();
    }

    private static string LoginField(RequestContext context, bool required)
    {
        var login = required ? context.RequiredField("login") : context.Field("login");
        return login.Length <= MaxLoginLength ? login : throw new MetaRefusal("The login id is too long");
    }

    private static LoginResponse IssueToken(RequestContext context, string playerId)
    {
        var token = TokenHasher.NewToken();
        // The session gets only the hash; the token itself leaves in the answer and cannot be read
        // back from there.
        context.Session.AddToken(TokenHasher.Hash(token), playerId);
        return new LoginResponse { token = token };
    }
}
