/*
 * Turns achievement rows read from title data into read-only wrappers. The raw rows arrive in the
 * public fields; Startup fills gaps, resolves ticket types and moves the rows behind wrappers, and
 * the count and Get see only those. Startup therefore has to run once after each read: running it
 * again without new rows leaves the table empty.
 */
namespace tamsel;

public enum ETicketType
{
    Normal = 0,
    Premium = 1,
}

/// <summary>A list of achievements published as title data; <see cref="Startup"/> indexes its rows.</summary>
public sealed class MissionAchivement : ITitleDataTable
{
    public sealed class AchivementUnit
    {
        public string Title = "";
        public int PlayCount;
        public int PlayWin;
        public AchivementReward Reward = new();
    }

    public sealed class AchivementReward
    {
        public int Coin;
        public RewardTicket Ticket = new();
    }

    public sealed class RewardTicket
    {
        public string Type = "";
        public int TypeEnum;
        public int Count;
    }

    public AchivementUnit[] Achivements = [];

    MissionAchivementWrapper[] _wrappers = [];

    /// <summary>Reads each row's ticket type by name (anything else is Normal) and keeps the rows behind wrappers.</summary>
    public void Startup()
    {
        var rows = Achivements ?? [];
        foreach (var row in rows)
        {
            // An explicit null in the data can replace the field's initial object, and the ticket
            // code below needs both.
            row.Reward ??= new AchivementReward();
            row.Reward.Ticket ??= new RewardTicket();
            var ticket = row.Reward.Ticket;
            // The match is exact, so "premium" becomes Normal; a TypeEnum already present is
            // overwritten.
            ticket.TypeEnum = (int)(ticket.Type switch
            {
                nameof(ETicketType.Premium) => ETicketType.Premium,
                _ => ETicketType.Normal,
            });
            ticket.Type = "";
        }
        _wrappers = rows.Select(r => new MissionAchivementWrapper(r)).ToArray();
        Achivements = [];
    }

    public int AchivementCount => _wrappers.Length;

    /// <summary>
    /// An index outside the rows gives a blank achievement with zero counts, never null.
    /// </summary>
    public MissionAchivementWrapper Get(int index) =>
        index >= 0 && index < _wrappers.Length ? _wrappers[index] : new MissionAchivementWrapper(new AchivementUnit());
}

public sealed class MissionAchivementWrapper(MissionAchivement.AchivementUnit row)
{
    public string Title => row.Title ?? "";
    public int PlayCount => row.PlayCount;
    public int PlayWin => row.PlayWin;
    public int RewardCoin => row.Reward?.Coin ?? 0;
    public ETicketType RewardTicketType => (ETicketType)(row.Reward?.Ticket?.TypeEnum ?? 0);
    public int RewardTicketCount => row.Reward?.Ticket?.Count ?? 0;
}
