namespace tamsel;

/// <summary>The account levels published as title data.</summary>
public sealed class AccountLevelData
{
    public sealed class LevelUnit
    {
        public int Exp;
        public int CoinLimit;
    }

    public int LevelCap = 1;
    public LevelUnit[] LevelTable = [];

    AccountLevelDataWrapper[] _wrappers = [];

    public void Startup()
    {
        _wrappers = (LevelTable ?? []).Select(r => new AccountLevelDataWrapper(r)).ToArray();
        LevelTable = [];
    }

    public int LevelDataCount => _wrappers.Length;

    public AccountLevelDataWrapper Get(int index) =>
        _wrappers.Length == 0 ? new AccountLevelDataWrapper(new LevelUnit()) : _wrappers[LevelIndex.Clamp(index, _wrappers.Length, LevelCap)];
}

public sealed class AccountLevelDataWrapper(AccountLevelData.LevelUnit row)
{
    public int Exp => row.Exp;
    public int CoinLimit => row.CoinLimit;
}

/// <summary>The character levels published as title data.</summary>
public sealed class CharacterLevelTable
{
    public sealed class LevelUnit
    {
        public int Exp;
        public int BonusPoint;
    }

    public int LevelCap = 1;
    public LevelUnit[] LevelTable = [];

    CharacterLevelTableWrapper[] _wrappers = [];

    public void Startup()
    {
        _wrappers = (LevelTable ?? []).Select(r => new CharacterLevelTableWrapper(r)).ToArray();
        LevelTable = [];
    }

    public int LevelTableCount => _wrappers.Length;

    public CharacterLevelTableWrapper Get(int index) =>
        _wrappers.Length == 0 ? new CharacterLevelTableWrapper(new LevelUnit()) : _wrappers[LevelIndex.Clamp(index, _wrappers.Length, LevelCap)];
}

public sealed class CharacterLevelTableWrapper(CharacterLevelTable.LevelUnit row)
{
    public int Exp => row.Exp;
    public int BonusPoint => row.BonusPoint;
}

static class LevelIndex
{
    /// <summary>Within the rows, then no higher than the cap's last level.</summary>
    public static int Clamp(int index, int count, int levelCap) =>
        Math.Max(0, Math.Min(Math.Clamp(index, 0, count - 1), levelCap - 1));
}
