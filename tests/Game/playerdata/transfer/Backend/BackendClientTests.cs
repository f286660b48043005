/*
 * Checks BackendManager against a local service that records its calls, and the records that hold
 * the fetched data. BackendGame builds the world, the service and the manager; a test stocks the
 * service, starts a request and steps frames until the callback has run. The local service does
 * not answer a login itself, so tests hand the reply or failure to the waiting request component,
 * after which the account-data chain runs. Callbacks receive true for an error and false for
 * success. BackendRecordTests reads the records directly, without a manager.
 */
using System.Text.Json;
using tamsel;
using Xunit;
using Board = tamsel.BackendManager.ELeaderboardType;

namespace Tamsel.Game.Tests.Transfer.Backend;

public class BackendClientTests
{
    /// <summary>
    /// One empty price table shared by the free items, so it must stay unfilled.
    /// </summary>
    static readonly Dictionary<string, uint> Free = [];

    /// <summary>
    /// A price of 0 gives an item without any price entry, which is not the same as an entry of 0
    /// GD.
    /// </summary>
    static BackendCatalogItem Item(string id, string itemClass, bool character = false, string? custom = null, uint price = 0) =>
        new(id, id + " name", itemClass, price > 0 ? new Dictionary<string, uint> { ["GD"] = price } : Free, custom, character);

    /// <summary>A backend with a little of everything the account-data chain fetches.</summary>
    static void Stock(LocalBackendService s)
    {
        s.DisplayName = "Kiri";
        // The times are out of order on purpose, 10, 12 and 11, so that the newest-first check
        // cannot pass by keeping the reply's order.
        s.News.AddRange([
            new("n10", "Ten", "at ten", new DateTime(2026, 12, 1, 10, 0, 0)),
            new("n12", "Twelve", "at twelve", new DateTime(2026, 12, 1, 12, 0, 0)),
            new("n11", "Eleven", "at eleven", new DateTime(2026, 12, 1, 11, 0, 0)),
        ]);
        // The second entry leaves out the coins and the count and writes "premium" in lower case,
        // to test how incomplete or unknown values are read.
        s.TitleData[BackendOnlineData.TitleDataAchivementDailyKey] =
            """{"Achivements":[{"Title":"Win one","PlayWin":1,"Reward":{"Coin":50,"Ticket":{"Type":"Premium","Count":2}}},{"Title":"Play","Reward":{"Ticket":{"Type":"premium"}}}]}""";
        // There are three rows but a cap of 2, so the row with Exp 300 must stay out of reach.
        s.TitleData[BackendOnlineData.TitleDataPlayerLevelKey] =
            """{"LevelCap":2,"LevelTable":[{"Exp":0,"CoinLimit":10},{"Exp":100,"CoinLimit":20},{"Exp":300,"CoinLimit":30}]}""";
        s.Catalogs["CharacterToken"] =
        [
            Item("Token_Chara_Attacker", "CharacterTokenItem", character: true, price: 100),
            Item("Token_Chara_Brakkel", "CharacterTokenItem", character: true, custom: """{"Entity":true}"""),
            Item("Boost_Early", "ItemCharacterBoost"),
        ];
        // ItemMystery and ItemBoost have no concrete record class, so both should be logged and
        // skipped without ending the chain.
        s.Catalogs["PrimaryCatalog"] =
        [
            Item("Boost_Late", "ItemPlayerBoost"),
            Item("Signup_Gift", "ItemSignup"),
            Item("Mystery", "ItemMystery"),
            Item("Vague", "ItemBoost"),
        ];
        s.Currency["GD"] = 150;
        // This character is owned already, so the chain has only the catalog's Attacker and
        // Brakkel left to buy.
        s.Characters.Add(new BackendCharacter("chara-old", "Blocker", "Token_Chara_Blocker"));
        s.CharacterExperience["chara-old"] = 70;
    }

    [Fact]
    public void Before_any_login_the_entry_points_fail_at_once_and_the_cache_keeps_its_empty_defaults()
    {
        using var game = new BackendGame();
        var m = game.Manager;
        bool? finished = null, changed = null;
        m.GetLeaderboard(Board.Type_Total, 0, null, e => finished = e);
        m.ChangeAccountName("Kiri", e => changed = e);
        // No frame has been stepped, so both callbacks ran inside the calls themselves.
        Assert.Equal((true, true), (finished, changed));
        Assert.Null(m.Object.GetComponent<BackendRequestBase>());
        Assert.Empty(m.GetLeaderboard(Board.Type_Total, 0));
        Assert.Equal(("", ""), (m.GetNewsItem(0).Title, m.GetNewsItem(0).Body));
        Assert.Equal(0, m.NewsCount);
        // Type_Num is no board and has no name, while the season board gives its name even for
        // index 7.
        Assert.Equal("", m.GetLeaderboardName(Board.Type_Num, 0));
        Assert.Equal("SeasonPoint", m.GetLeaderboardName(Board.Type_Season, 7));
        Assert.Equal("", m.GetCharacterData("Token_Chara_Attacker").CharacterID);

        // The startup download completes on the next frame and needs no login.
        m.DownloadStartup();
        Assert.False(m.IsStartupDownLoad);
        game.Test.Step();
        Assert.True(m.IsStartupDownLoad);

        // The game signs in nowhere: the login issues no call and so never answers.
        bool? login = null;
        m.LoginAccount(e => login = e);
        game.Test.Step(120);
        Assert.Null(login);
        Assert.False(m.IsLogined);
        // This covers everything above: neither the refused requests, the startup download nor the
        // login reached the service.
        Assert.Empty(game.Service.Calls);
    }

    [Fact]
    public void A_login_reply_runs_the_account_data_chain_in_order_and_fills_the_cache_from_the_stand_in()
    {
        using var game = new BackendGame();
        game.Test.ExpectWarning("存在しないクラスがカタログに記載されてるんダヨーン");
        Stock(game.Service);

        // False is the error flag, so this is a successful login.
        Assert.False(game.Login("ACC-1"));

        var m = game.Manager;
        Assert.True(m.IsLogined);
        Assert.Equal(("Kiri", "ACC-1"), (m.AccountName, m.AccountID));
        // Each purchase comes directly before its own grant, once for Attacker and once for
        // Brakkel. A change to the chain's order breaks this list even when the cache ends up the
        // same.
        Assert.Equal(
        [
            "GetPlayerProfile", "GetUserData", "GetTitleNews", "GetTitleData", "GetCatalogItems", "GetAllUsersCharacters",
            "ExecuteCloudScript:GetAllCharacters", "PurchaseItem", "GrantCharacterToUser", "PurchaseItem", "GrantCharacterToUser",
            "UpdateCharacterData", "GetCatalogItems",
        ], game.Service.Calls);
        Assert.Equal(["Twelve", "Eleven", "Ten"], Enumerable.Range(0, m.NewsCount).Select(i => m.GetNewsItem(i).Title));

        Assert.Equal(2, m.DailyAchivementCount);
        Assert.Equal((ETicketType.Premium, 2, 50), (m.GetDailyAchivement(0).RewardTicketType, m.GetDailyAchivement(0).RewardTicketCount, m.GetDailyAchivement(0).RewardCoin));
        // The type is matched by exact case, so "premium" falls back to Normal.
        Assert.Equal(ETicketType.Normal, m.GetDailyAchivement(1).RewardTicketType);
        // The service holds no title data for total achievements, which gives an empty list and
        // not a failed login.
        Assert.Equal(0, m.TotalAchivementCount);
        // Index 7 is clamped to the last of three rows and then to the cap of 2, which leaves the
        // second row with Exp 100.
        Assert.Equal(100, m.GetAccontLevelData(7).Exp);
        Assert.Equal(0, m.SeasonRankPointNext);

        // Experience is looked up by the token's id, not by the character id "chara-old" under
        // which the service stores it.
        Assert.Equal(70, m.CharacterExperience("Token_Chara_Blocker"));
        // Blocker was owned before, and the login added two more.
        Assert.Equal(3, m.CharacterCount);
        // The entity mark comes from the item's custom data; Attacker has none, Brakkel has
        // {"Entity":true}.
        Assert.False(m.GetCharacterData("Token_Chara_Attacker").IsEntity);
        Assert.True(m.GetCharacterData("Token_Chara_Brakkel").IsEntity);
        // Attacker costs 100 of the 150 GD and Brakkel is free.
        Assert.Equal(50u, game.Service.Currency["GD"]);
        // The first character is the stocked Blocker, so skipping it leaves the two that were
        // granted.
        Assert.Equal(["Attacker", "Brakkel"], game.Service.Characters.Skip(1).Select(c => c.CharacterName));

        // This counts tokens in the catalog, not owned characters, so Blocker is not included.
        Assert.Equal(2, m.CharacterTokenCount);
        // Boosts are gathered from both catalogs into one list, in the order in which the catalogs
        // were stocked.
        Assert.Equal(["Boost_Early", "Boost_Late"], Enumerable.Range(0, m.ItemBoostCount).Select(i => m.GetItemBoostData(i)!.ItemID));
        Assert.IsType<CatalogItemPlayerBoost>(m.GetItemBoostData(1));
        Assert.Equal("Signup_Gift", m.GetItemSignupData(0)!.ItemID);
        Assert.Null(m.GetItemSignupData(1));
        Assert.True(game.Test.Logged("ItemMystery : 存在しないクラス"));
        Assert.True(game.Test.Logged("ItemBoost : 存在しないクラス"));
        // The finished requests have removed their components from the manager's object.
        Assert.Null(game.Manager.Object.GetComponent<BackendRequestBase>());
    }

    /// <summary>
    /// Each case fails one call of the chain and names a call that would have come later.
    /// </summary>
    [Theory]
    [InlineData("GetTitleNews", "GetTitleData")]
    [InlineData("GetPlayerProfile", "GetUserData")]
    [InlineData("PurchaseItem", "GrantCharacterToUser")]
    public void A_failed_call_ends_the_login_with_its_error_and_fetches_nothing_after_it(string failing, string neverCalled)
    {
        using var game = new BackendGame();
        game.Test.ExpectWarning("失敗");
        Stock(game.Service);
        game.Service.Failing[failing] = new BackendError(1123, "ServiceUnavailable", "down for a while");

        Assert.True(game.Login());

        // The login reply had already arrived, but an error later in the chain undoes it: the
        // manager is logged out and the account id is empty again.
        Assert.False(game.Manager.IsLogined);
        Assert.False(game.Manager.IsNewAccount);
        Assert.DoesNotContain(neverCalled, game.Service.Calls);
        Assert.Equal("", game.Manager.AccountID);
        Assert.True(game.Test.Logged("down for a while : ServiceUnavailable"));
    }

    /// <summary>
    /// Codes 1001 and 1322 mark the account as new; 1123 is a plain failure. The credentials are
    /// forgotten once in each case.
    /// </summary>
    [Theory]
    [InlineData(1001, true)]
    [InlineData(1322, true)]
    [InlineData(1123, false)]
    public void A_failed_login_forgets_the_credentials_and_tells_a_missing_account(int code, bool isNew)
    {
        using var game = new BackendGame();
        game.Test.ExpectWarning("ログインに失敗");
        bool? result = null;
        game.Manager.LoginAccount(e => result = e);
        game.Test.Step();
        // The failure is handed to the request directly, since the local service gives no login
        // answer.
        game.Request<Backend_LoginAccount>().OnLoginFailure(new BackendError(code, "AccountNotFound", "no account"));
        game.Test.Step();
        Assert.Equal((true, isNew, 1), (result, game.Manager.IsNewAccount, game.Service.CredentialsForgotten));
    }

    [Fact]
    public void Creating_an_account_sets_its_name_before_the_chain_and_renaming_then_reaches_the_cache()
    {
        using var game = new BackendGame();
        bool? created = null, renamed = null;
        game.Manager.CreateAccount("Mori", e => created = e);
        game.Test.Step();
        game.Request<Backend_CreateAccount>().OnLoginReply("ACC-2");
        game.Test.StepUntil(() => created is not null, 600);
        Assert.Equal((false, true, "Mori"), (created, game.Manager.IsLogined, game.Manager.AccountName));
        // The name is set before the chain starts, so the profile that the chain fetches already
        // carries it.
        Assert.Equal("UpdateUserTitleDisplayName", game.Service.Calls[0]);

        game.Manager.ChangeAccountName("Mori2", e => renamed = e);
        game.Test.StepUntil(() => renamed is not null, 60);
        Assert.Equal((false, "Mori2", "Mori2"), (renamed, game.Manager.AccountName, game.Service.DisplayName));

        game.Test.ExpectWarning("表示名の変更に失敗");
        game.Manager.ChangeAccountName("", e => renamed = e);
        // The earlier rename left false here, which would end the wait at once. Clearing it after
        // the call works because this answer comes on a later frame.
        renamed = null;
        game.Test.StepUntil(() => renamed is not null, 60);
        // The refused empty name changes nothing, so the cache keeps the last accepted one.
        Assert.Equal((true, "Mori2"), (renamed, game.Manager.AccountName));
    }

    [Fact]
    public void Deleting_the_account_runs_its_cloud_function_and_logs_out()
    {
        using var game = new BackendGame();
        game.Test.ExpectWarning("存在しないクラスがカタログに記載されてるんダヨーン");
        Stock(game.Service);
        game.Login();
        bool? deleted = null;
        game.Manager.DeleteAccount(e => deleted = e);
        game.Test.Step();
        // Deleting begins with a login of its own, so its request needs a reply before the cloud
        // function runs.
        game.Request<Backend_DeleteAccount>().OnLoginReply("ACC-1");
        game.Test.StepUntil(() => deleted is not null, 60);
        Assert.Equal((false, false), (deleted, game.Manager.IsLogined));
        Assert.Empty(game.Service.Characters);
        Assert.Contains("ExecuteCloudScript:DeleteAccount", game.Service.Calls);
    }

    /// <summary>
    /// The columns are entries on the service, entries cached, pages fetched, notices and final
    /// count. With 12 and none cached, the pages hold 5, 5 and 2. With 5 cached, fetching starts at
    /// position 5 and takes two pages, but there are three notices because the cached part is
    /// announced too. An empty board still costs one page and one notice. With 998 cached, one page
    /// adds 2 entries and stops at 1000.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 3, 3, 12)]
    [InlineData(3, 0, 1, 1, 3)]
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(12, 5, 2, 3, 12)]
    [InlineData(1200, 1000, 0, 1, 1000)]
    [InlineData(1200, 998, 1, 2, 1000)]
    public void A_leaderboard_is_fetched_in_pages_of_five_after_what_is_cached_up_to_the_limit(int onService, int cached, int pages, int notices, int total)
    {
        using var game = new BackendGame();
        game.Login();
        // The login has made calls of its own, so pages are counted from here.
        var calls = game.Service.Calls.Count;
        game.Service.Leaderboards["SeasonPoint"] = Enumerable.Range(0, onService).Select(i => ("P" + i, 5000 - i, "ID" + i)).ToList();
        game.Manager.OnlineData.AddLeaderboardList("SeasonPoint",
            Enumerable.Range(0, cached).Select(i => new LeaderboardData(new BackendLeaderboardEntry(i, "P" + i, 5000 - i, "ID" + i))));

        var received = 0;
        bool? finished = null;
        game.Manager.GetLeaderboard(Board.Type_Season, 0, () => received++, e => finished = e);
        game.Test.StepUntil(() => finished is not null, 600);

        Assert.Equal(false, finished);
        Assert.Equal(pages, game.Service.Calls.Count - calls);
        Assert.Equal(notices, received);
        var board = game.Manager.GetLeaderboard(Board.Type_Season, 0);
        Assert.Equal(total, board.Count);
        // Unbroken positions show that no entry was fetched twice or left out where the cached
        // part meets the first page.
        Assert.Equal(Enumerable.Range(0, total), board.Select(e => e.Position));
        Assert.Null(game.Manager.Object.GetComponent<BackendRequestBase>());
    }

    [Fact]
    public void A_failed_leaderboard_page_keeps_the_pages_before_it_and_finishes_with_an_error()
    {
        using var game = new BackendGame();
        game.Test.ExpectWarning("ランキングの取得に失敗");
        game.Login();
        game.Service.Leaderboards["TotalPoint"] = Enumerable.Range(0, 12).Select(i => ("P" + i, 100 - i, "ID" + i)).ToList();
        var received = 0;
        bool? finished = null;
        // The first page's notice makes the next page fail, so the error strikes in the middle of
        // the board.
        game.Manager.GetLeaderboard(Board.Type_Total, 0, () =>
        {
            received++;
            game.Service.Failing["GetLeaderboard"] = new BackendError(1123, "ServiceUnavailable", "down");
        }, e => finished = e);
        game.Test.StepUntil(() => finished is not null, 600);
        // The error still ends the request, and the first page's 5 entries remain in the cache.
        Assert.Equal((true, 1, 5), (finished, received, game.Manager.LeaderboardCount(Board.Type_Total, 0)));
    }

    [Fact]
    public void Catalog_records_come_from_a_fixed_table_of_the_concrete_classes()
    {
        // The item's own class is empty, because Create goes by the name that it is given.
        var item = Item("X", "");
        Assert.IsType<CatalogCharacterTokenItem>(CatalogItemData.Create("tamsel.CatalogCharacterTokenItem", item));
        Assert.IsType<CatalogItemCharacterBoost>(CatalogItemData.Create("tamsel.CatalogItemCharacterBoost", item));
        Assert.IsType<CatalogItemPlayerBoost>(CatalogItemData.Create("tamsel.CatalogItemPlayerBoost", item));
        Assert.IsType<CatalogItemCoinBoost>(CatalogItemData.Create("tamsel.CatalogItemCoinBoost", item));
        Assert.IsType<CatalogItemSignup>(CatalogItemData.Create("tamsel.CatalogItemSignup", item));
        // Existing types are refused as well: base records, unrelated classes of the game and of
        // the platform, a name in the wrong case and an empty one. Names arrive with catalog data,
        // so only listed records may be created.
        foreach (var name in new[] { "tamsel.CatalogItemData", "tamsel.CatalogItemBoost", "tamsel.BackendManager", "tamsel.SaveLoadManager",
                     "System.IO.FileInfo", "tamsel.catalogitemsignup", "" })
            Assert.Null(CatalogItemData.Create(name, item));
    }
}

public class BackendRecordTests
{
    static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, BackendJson.Options)!;

    [Fact]
    public void Level_tables_clamp_to_their_rows_and_then_to_their_cap()
    {
        // Row i has Exp i * 10. Get(7) is within the ten rows, but the cap of 5 brings it down to
        // row 4 with Exp 40, and Get(-3) is raised to row 0.
        var levels = Read<AccountLevelData>("""{"LevelCap":5,"LevelTable":[""" + string.Join(",", Enumerable.Range(0, 10).Select(i => $"{{\"Exp\":{i * 10}}}")) + "]}");
        levels.Startup();
        // Startup moves the rows out of LevelTable, so afterwards the count must come from
        // LevelDataCount, as the array is empty.
        Assert.Equal((10, 40, 0, 0), (levels.LevelDataCount, levels.Get(7).Exp, levels.Get(-3).Exp, levels.LevelTable.Length));
        // The JSON has no cap, so Get(1) comes down to the first row although a second one exists.
        var characters = Read<CharacterLevelTable>("""{"LevelTable":[{"Exp":5,"BonusPoint":1},{"Exp":9}]}""");
        characters.Startup();
        Assert.Equal((5, 1), (characters.Get(1).Exp, characters.Get(1).BonusPoint));
        var empty = new CharacterLevelTable();
        empty.Startup();
        // Without any rows Get still returns a record with zeros instead of throwing.
        Assert.Equal(0, empty.Get(3).Exp);
    }

    [Theory]
    [InlineData(5, 30, 0)]
    [InlineData(4, 24, 6)]
    public void Season_ranks_lay_the_tiers_rows_over_the_thirty_ranks(int rowsPerTier, int filled, int empty)
    {
        // Row r of tier t has the minimum t * 100 + r + 1, which is at least 1, so a 0 below can
        // only be a rank without a row.
        var tiers = Enumerable.Range(0, 6).Select(t =>
            $$"""{"Dis":{{t}},"Table":[{{string.Join(",", Enumerable.Range(0, rowsPerTier).Select(r => $"{{\"Min\":{t * 100 + r + 1}}}"))}}]}""");
        var ranks = Read<SeasonRankData>("""{"RankTable":[""" + string.Join(",", tiers) + "]}");
        ranks.Startup();
        var mins = Enumerable.Range(0, 30).Select(r => ranks.Get(r).MinPoint).ToArray();
        Assert.Equal(filled, mins.Count(m => m > 0));
        Assert.Equal(empty, mins.Count(m => m == 0));
        // Rank 35 is past the end and is read as the last rank, 29.
        Assert.Equal(ranks.Get(29).MinPoint, ranks.Get(35).MinPoint);
        // Five ranks share a tier, so rank 9 is in tier 1, rank 10 in tier 2 and rank 29 in tier
        // 5; -1 is read as rank 0. Each tier's Dis equals its number, which shows the tier that
        // was chosen.
        Assert.Equal((1, 2, 0, 5), (ranks.GetSeparate(9).DissconnectPoint, ranks.GetSeparate(10).DissconnectPoint, ranks.GetSeparate(-1).DissconnectPoint, ranks.GetSeparate(29).DissconnectPoint));
    }

    [Fact]
    public void News_are_held_newest_first_and_of_equal_times_the_later_in_the_reply_first()
    {
        var news = new NewsContainerClass();
        var ten = new DateTime(2026, 1, 1, 10, 0, 0);
        // Items a and d have the same time, so d, which comes later in the reply, must be listed
        // before a.
        news.Set([new("a", "a", "", ten), new("b", "b", "", ten.AddHours(2)), new("c", "c", "", ten.AddHours(1)), new("d", "d", "", ten)]);
        Assert.Equal(["b", "c", "d", "a"], Enumerable.Range(0, news.NewsCount).Select(i => news.Get(i).NewsId));
        Assert.Equal("", news.Get(4).NewsId);
    }

    [Fact]
    public void A_character_takes_only_its_own_servers_view_and_never_loses_its_entity_mark()
    {
        using var test = new Tamsel.Testing.TestWorld();
        test.ExpectWarning("CharacterIDが一致しないデータを展開なんてさせない");
        var chara = new CharacterDataClass("c1", "Token_Chara_Attacker");
        // The first view sets the mark and experience 40. The second raises it to 45, but its
        // false does not remove the mark. The third belongs to c2, so it is refused with a warning
        // and its 99 is not taken over.
        chara.Analysis(new AllCharacterServerResult.CharacterServerResultUnit { CharacterID = "c1", Entity = true, Experience = 40 });
        chara.Analysis(new AllCharacterServerResult.CharacterServerResultUnit { CharacterID = "c1", Entity = false, Experience = 45 });
        chara.Analysis(new AllCharacterServerResult.CharacterServerResultUnit { CharacterID = "c2", Entity = false, Experience = 99 });
        Assert.Equal((true, 45), (chara.IsEntity, chara.Experience));
        Assert.True(test.Logged("c1 != c2"));
    }

    /// <summary>
    /// An id without an underscore is used whole, and one that ends in an underscore gives an empty
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Token_Chara_Brakkel", "Brakkel")]
    [InlineData("Attacker", "Attacker")]
    [InlineData("Token_", "")]
    public void A_granted_character_is_named_after_the_last_underscore_of_its_token(string itemId, string name) =>
        Assert.Equal(name, Backend_GrantCharacters.CharacterName(itemId));

    [Fact]
    public void A_catalog_item_without_a_price_reports_none()
    {
        var priced = new CatalogItemSignup(new BackendCatalogItem("S", "S", "ItemSignup", new Dictionary<string, uint> { ["GD"] = 30 }));
        Assert.True(priced.GetCurrencyPrice(out var vc, out var price));
        Assert.Equal(("GD", 30u), (vc, price));
        var free = new CatalogItemSignup(new BackendCatalogItem("F", "F", "ItemSignup", new Dictionary<string, uint>()));
        // The variables still hold GD and 30 from the priced item, so this also shows that a
        // missing price overwrites them with an empty code and 0.
        Assert.False(free.GetCurrencyPrice(out vc, out price));
        Assert.Equal(("", 0u), (vc, price));
    }
}
