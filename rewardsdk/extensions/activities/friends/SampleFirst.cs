using System.Collections;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>A guide's sample friends, while it shows them, above the real friends, who may go on arriving page by page.</summary>
internal sealed class SampleFirst<T>(IReadOnlyList<T> samples, IReadOnlyList<T> real) : IReadOnlyList<T>
{
    public int Count => samples.Count + real.Count;

    public T this[int index] => index < samples.Count ? samples[index] : real[index - samples.Count];

    public IEnumerator<T> GetEnumerator() => samples.Concat(real).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
