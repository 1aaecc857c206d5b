namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

/// <summary>
/// Every call to the payout endpoints. Each reply undoes <see cref="KPSDKCommon.ShowLoading"/>, except that of a successful binding,
/// after which the caller goes on to <see cref="Withdraw"/>.
/// </summary>
public static class KPWithdrawUtils
{
    private const float ApplyDelay = 1;
    private const int BindLimitCode = 101;
    private const string DeductionFailed = "扣减积分失败";

    /// <summary>The last list received.</summary>
    public static HJData_WithdrawInfo[]? withdrawList { get; private set; }

    public static void GetWithDrawList(Action<HJData_WithdrawInfo[]>? withdrawSuccess, Action<string>? fail) =>
        ServerCall.Get(FrameConst.ServerHost + "/api/game/withdraw/list").WithLoading().Labelled("查询提现列表失败")
            .SendAndLift<HJData_WithdrawInfo[]>(
                list =>
                {
                    withdrawList = list;
                    withdrawSuccess?.Invoke(list);
                },
                failure => fail?.Invoke(failure.Message));

    /// <summary>A failure is only logged.</summary>
    public static void GetAccountInfo(Action<KPAccountInfo[]>? success) =>
        ServerCall.Post(FrameConst.PayServerHost + "/api/withdraw_account").WithLoading().Labelled("获取账号信息失败")
            .SendAndLift(success, null);

    public static void BindAccount(KPAccountInfo accountInfo, Action<string>? finish, Action? bindLimit = null)
    {
        var payee = new Dictionary<string, string>
        {
            ["payeeAccount"] = accountInfo.exts.payeeAccount,
            ["payeeName"] = accountInfo.exts.payeeName,
        };
        BindAccount(payee, accountInfo.withdrawType, finish, bindLimit);
    }

    /// <summary><paramref name="finish"/> is given the channel that was bound, and is not called on a failure.</summary>
    public static void BindAccount(
        Dictionary<string, string> info, string withdrawType, Action<string>? finish, Action? bindLimit = null) =>
        ServerCall.Post(FrameConst.PayServerHost + "/api/withdraw_account/bind", new { exts = info, withdrawType })
            .Labelled("绑定提现信息失败")
            .Send(() => finish?.Invoke(withdrawType), failure =>
            {
                KPSDKCommon.HideLoading();
                if (!failure.IsRefusal)
                {
                    KPToastView.ShowNetworkError();
                }
                else if (failure.Code == BindLimitCode)
                {
                    KPToastView.ShowBindLimit();
                    bindLimit?.Invoke();
                }
            });

    /// <summary>Applies a second from now, for the request as it then stands, and tells the player the outcome by a toast.</summary>
    public static void Withdraw(KPWithdrawInfo withdrawInfo, Action<bool>? finish) =>
        SDKGaming.instance.After(ApplyDelay, () => Apply(withdrawInfo, finish));

    public static void GetWithdrawRecord(KPWithdrawType sysCode, Action<KPInvitationAdWithdrawRecord>? finish, Action? fail = null) =>
        GetWithdrawRecords([sysCode], finish, fail);

    /// <summary>
    /// The payouts of several businesses come newest first; those of one in the server's order. With <paramref name="keeps"/>, only
    /// the payouts that it keeps come, picked out where the reply is read; it must not touch the scene.
    /// </summary>
    /// <remarks>
    /// An array, read as it is: a sequence would be counted and copied through its interfaces, generic code over the values that no
    /// call names, which nothing compiles ahead.
    /// </remarks>
    public static void GetWithdrawRecords(
        KPWithdrawType[] businesses,
        Action<KPInvitationAdWithdrawRecord>? finish,
        Action? fail = null,
        bool isShowLoading = true,
        Func<KPInvitationAdWithdrawRecord_beanList, bool>? keeps = null)
    {
        // Joined as names: joining the values themselves enumerates the array through its interface, generic code over the values
        // that no call names, so that nothing compiles it ahead and the main screen's first frame, which asks, compiles it itself.
        var body = new { data = new { sysCode = string.Join(',', Array.ConvertAll(businesses, business => business.ToString())) } };
        ServerCall.Post(FrameConst.PayServerHost + "/api/pointsWithdraw/withdrawRecord", body)
            .WithLoading(isShowLoading).Labelled("获取提现记录失败")
            .SendAndLift<KPInvitationAdWithdrawRecord, KPInvitationAdWithdrawRecord>(
                record => Prepared(record, newestFirst: businesses.Length > 1, keeps),
                finish,
                _ => fail?.Invoke());
    }

    // Run where the reply is read: a reply may hold thousands of payouts.
    private static KPInvitationAdWithdrawRecord Prepared(
        KPInvitationAdWithdrawRecord record, bool newestFirst, Func<KPInvitationAdWithdrawRecord_beanList, bool>? keeps)
    {
        if (keeps != null)
            record.beanList = Array.FindAll(record.beanList, payout => keeps(payout));
        if (newestFirst)
            record.beanList = [.. record.beanList.OrderByDescending(payout => payout.ctime, StringComparer.Ordinal)];
        return record;
    }

    private static void Apply(KPWithdrawInfo info, Action<bool>? finish)
    {
        var body = new { info.amount, businessCode = info.type.ToString(), info.id, info.withdrawType };
        ServerCall.Post(FrameConst.ServerHost + "/api/game/withdraw/apply", body).Labelled("提现失败").Send(Accepted, Declined);

        void Accepted()
        {
            KPSDKCommon.HideLoading();
            finish?.Invoke(true);
            AudioManager.Play(SoundName.GameAward);
            KPToastView.ShowWithdrawSuccess();
            info.Report(SDKExtendsReportEvent.withdraw_success);
        }

        void Declined(CallFailure failure)
        {
            KPSDKCommon.HideLoading();
            Explain(failure);
            finish?.Invoke(false);
        }
    }

    private static void Explain(CallFailure failure)
    {
        if (failure.Code is 103 or 105 or 106)
            KPToastView.ShowWithdrawLimit();
        else if (failure.Code == 104)
            KPToastView.ShowWithdrawTotalLimit();
        else if (failure.IsRefusal || failure.Message.Contains(DeductionFailed, StringComparison.Ordinal))
            KPToastView.ShowWithdrawFailed();
        else
            KPToastView.ShowNetworkError();
    }

    private static void SendAndLift<TReply>(this ServerCall call, Action<TReply>? success, Action<CallFailure>? fail) =>
        call.SendAndLift<TReply, TReply>(reply => reply, success, fail);

    /// <param name="prepare">Runs in the background on the record, where the reply is read.</param>
    private static void SendAndLift<TReply, TPrepared>(
        this ServerCall call, Func<TReply, TPrepared> prepare, Action<TPrepared>? success, Action<CallFailure>? fail) => call.Send(
        prepare,
        reply =>
        {
            KPSDKCommon.HideLoading();
            success?.Invoke(reply);
        },
        failure =>
        {
            KPSDKCommon.HideLoading();
            fail?.Invoke(failure);
        });
}
