namespace tamsel;

// The inbox at home: the coins and tickets the player holds, and which gifts and mails have been received.
public sealed partial class SaveLoadManager
{
    public long GetCoins() => _saveData._coins;

    public int GetTickets() => _saveData._tickets;

    public bool IsInboxReceived(int id) => id >= 0 && _saveData._inboxReceived[id];

    /// <summary>
    /// Grants a gift's or a mail's coins and tickets once and marks it received; false, granting nothing, for a
    /// negative id or one received before. The balances saturate rather than wrap. The caller queues the save.
    /// </summary>
    public bool ReceiveInbox(int id, long coins, int tickets)
    {
        if (id < 0 || _saveData._inboxReceived[id]) return false;
        _saveData._inboxReceived[id] = true;
        _saveData._coins = Math.Clamp(SaturatingAdd(_saveData._coins, Math.Max(coins, 0)), 0, UtilityVar.MaxFans);
        _saveData._tickets = (int)Math.Min((long)_saveData._tickets + Math.Max(tickets, 0), int.MaxValue);
        _isSaveDirty = true;
        return true;
    }
}
