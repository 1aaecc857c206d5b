namespace WobbleGemDrop.Server.OfferWall;

/// <param name="Level">The level to reach in the partner game; 0 marks the task of installing it.</param>
internal sealed record PartnerTask(int Id, int Level, decimal Coins, int Video = 0)
{
    public bool IsInstall => Level == 0;

    public int Target => IsInstall ? 1 : Level;
}

/// <summary>A made-up game. Opening its link the first time installs it, and every later time plays some levels of it.</summary>
internal sealed record PartnerGame(string PrdId, string Name, string Package, string Image, string HomeImage, PartnerTask[] Tasks)
{
    public string VisitsName => $"partnerVisits:{PrdId}";

    public Tally Visits(Player player) => player.Lifetime(VisitsName);

    public string ClaimedName(PartnerTask task) => $"partnerTask:{PrdId}:{task.Id}";

    public Tally Claimed(Player player, PartnerTask task) => player.Lifetime(ClaimedName(task));

    public int Progress(Player player, PartnerTask task) => Progress(Visits(player).Count, task, player.Data.OfferWall.LevelsPerVisit);

    /// <summary>How far <paramref name="visits"/> of the game's link take the task.</summary>
    public static int Progress(int visits, PartnerTask task, int levelsPerVisit)
    {
        var reached = task.IsInstall ? visits : (visits - 1) * levelsPerVisit;
        return Math.Clamp(reached, 0, task.Target);
    }
}
