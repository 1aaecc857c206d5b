/*
 * Picks an item at random, with a chance in proportion to its weight.
 */
namespace WobbleGemDrop.Server.Rebates;

internal static class WeightedChoice
{
    public static T Choose<T>(this Random random, IReadOnlyList<T> candidates, Func<T, int> weightOf)
    {
        var roll = random.Next(candidates.Sum(weightOf));
        foreach (var candidate in candidates)
        {
            // With weights 1 and 3, a roll of 0 takes the first and 1 to 3 the second.
            roll -= weightOf(candidate);
            if (roll < 0)
                return candidate;
        }

        // Reached when the weights add up to zero, as for an empty list, because the roll then
        // stays at 0.
        throw new InvalidDataException("A list of prizes has no weight.");
    }

    public static Prize Choose(this Random random, Prize[] prizes) => random.Choose(prizes, prize => prize.Weight);
}
