namespace Hexpop.Game.Account;

/// <summary>Where a read of the player's backend data stands.</summary>
public enum AccountLoginState
{
    None = 0,
    Step1_UserLogin = 1,
    Step2_RetriveUserData = 2,
    LoginFailed = 3,
    LoginSuccess = 4,
}

/// <summary>Where a block-wise save of the player's backend data stands.</summary>
public enum AccountSaveState
{
    None = 0,
    Success = 1,
    UpdateRequest_FirstBlock = 2,
    UpdateRequest_NextBlock = 3,
    UpdateRequest_RetryLastBlock = 4,
    Failure = 5,
}

public static class AccountLoginStateUtils
{
    public static bool CanLogin(AccountLoginState state) => state != AccountLoginState.LoginSuccess;
}

public static class AccountSaveStateUtils
{
    public static bool CanSave(AccountSaveState state) => state is AccountSaveState.None or AccountSaveState.Success or AccountSaveState.Failure;
}
