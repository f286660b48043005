namespace tamsel;

/// <summary>The out-game screens, keys of the menu manager's screen table.</summary>
public enum EOutGameMenuType
{
    Type_GameTitle = 0,
    /// <summary>The home screen; every sub-screen closes back to it.</summary>
    Type_BackGround = 1,
    Type_Top = 2,
    Type_Character = 3,
    Type_CharacterLocal = 4,
    Type_Store = 5,
    Type_Option = 6,
    Type_Social = 7,
    Type_Mission = 8,
    Type_Match = 9,
    /// <summary>No screen is registered for it.</summary>
    Type_Go = 10,
    Type_Records = 11,
    Type_GameMode = 12,
    /// <summary>The menu curtain; never a current screen.</summary>
    Type_Loading = 13,
    /// <summary>The match result board, shown in the match scene.</summary>
    Type_Result = 14,
    Type_Logo = 15,
    /// <summary>The current screen before the first switch.</summary>
    Type_Num = 17,
}

public enum EOutGameHeaderType
{
    /// <summary>No header: opening it closes them all.</summary>
    Type_None = 0,
    Type_Common = 1,
    Type_Lobby = 2,
}

public enum EOutGameFooterType
{
    /// <summary>No footer: opening it closes them all.</summary>
    Type_None = 0,
    Type_SelMenu = 1,
    Type_Lobby = 2,
    Type_LobbyLocal = 3,
}
