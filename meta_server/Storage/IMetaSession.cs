namespace MetaServer.Storage;

/// <summary>The operations of one transaction. Players and battles are stored as JSON documents.</summary>
internal interface IMetaSession
{
    string? FindPlayerByLogin(string login);

    void AddLogin(string login, string playerId);

    string? FindPlayerByTokenHash(string tokenHash);

    void AddToken(string tokenHash, string playerId);

    string? LoadPlayer(string playerId);

    void SavePlayer(string playerId, string document);

    BattleRecord? LoadBattle(string battleId);

    void SaveBattle(BattleRecord battle);
}
