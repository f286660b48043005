namespace tamsel;

/// <summary>A table published as title data, which indexes its rows once it has been read.</summary>
public interface ITitleDataTable
{
    /// <summary>Keeps each row behind its read-only wrapper and lets the raw rows go.</summary>
    void Startup();
}

/// <summary>
/// A level table published as title data: one row a level, read no higher than the cap's last level, and an empty
/// row when the table has none.
/// </summary>
public abstract class LevelTableData<TUnit, TWrapper> : ITitleDataTable where TUnit : new()
{
    public int LevelCap = 1;
    public TUnit[] LevelTable = [];

    TWrapper[] _wrappers = [];

    protected abstract TWrapper Wrap(TUnit row);

    public void Startup()
    {
        _wrappers = (LevelTable ?? []).Select(Wrap).ToArray();
        LevelTable = [];
    }

    protected int RowCount => _wrappers.Length;

    /// <summary>The row of a level: within the rows, then no higher than the cap's last level.</summary>
    protected TWrapper Row(int index) =>
        _wrappers.Length == 0
            ? Wrap(new TUnit())
            : _wrappers[Math.Max(0, Math.Min(Math.Clamp(index, 0, _wrappers.Length - 1), LevelCap - 1))];
}

/// <summary>The account levels published as title data.</summary>
public sealed class AccountLevelData : LevelTableData<AccountLevelData.LevelUnit, AccountLevelDataWrapper>
{
    public sealed class LevelUnit
    {
        public int Exp;
        public int CoinLimit;
    }

    protected override AccountLevelDataWrapper Wrap(LevelUnit row) => new(row);

    public int LevelDataCount => RowCount;

    public AccountLevelDataWrapper Get(int index) => Row(index);
}

public sealed class AccountLevelDataWrapper(AccountLevelData.LevelUnit row)
{
    public int Exp => row.Exp;
    public int CoinLimit => row.CoinLimit;
}

/// <summary>The character levels published as title data.</summary>
public sealed class CharacterLevelTable : LevelTableData<CharacterLevelTable.LevelUnit, CharacterLevelTableWrapper>
{
    public sealed class LevelUnit
    {
        public int Exp;
        public int BonusPoint;
    }

    protected override CharacterLevelTableWrapper Wrap(LevelUnit row) => new(row);

    public int LevelTableCount => RowCount;

    public CharacterLevelTableWrapper Get(int index) => Row(index);
}

public sealed class CharacterLevelTableWrapper(CharacterLevelTable.LevelUnit row)
{
    public int Exp => row.Exp;
    public int BonusPoint => row.BonusPoint;
}
