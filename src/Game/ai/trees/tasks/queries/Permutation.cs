using System.Text;

namespace QV;

/// <summary>A permutation of 0 to order − 1, walked in lexicographic order: how the marking tries every pairing of two teams.</summary>
public sealed class Permutation
{
    public readonly int[] data;
    public readonly int order;

    public Permutation(int n)
    {
        data = new int[n];
        for (var i = 0; i < n; i++) data[i] = i;
        order = n;
    }

    private Permutation(int[] data)
    {
        this.data = data;
        order = data.Length;
    }

    /// <summary>The next permutation in lexicographic order; none after the last (all descending).</summary>
    public Permutation? Successor()
    {
        var next = new Permutation((int[])data.Clone());
        return next.MoveNext() ? next : null;
    }

    /// <summary>Steps this permutation to the next in lexicographic order; false, unchanged, after the last.</summary>
    public bool MoveNext()
    {
        var i = order - 2;
        while (i >= 0 && data[i] >= data[i + 1]) i--;
        if (i < 0) return false;
        var j = order - 1;
        while (data[j] <= data[i]) j--;
        (data[i], data[j]) = (data[j], data[i]);
        Array.Reverse(data, i + 1, order - i - 1);
        return true;
    }

    /// <summary>Back to the first permutation, 0 to order − 1 ascending.</summary>
    public void Reset()
    {
        for (var i = 0; i < order; i++) data[i] = i;
    }

    /// <summary>n factorial; 64 bits hold it up to 20, far more than a team.</summary>
    public static long Choose(int n)
    {
        if (n > 20) throw new ArgumentOutOfRangeException(nameof(n), n, "above 20! does not fit in 64 bits");
        long product = 1;
        for (var k = 2; k <= n; k++) product *= k;
        return product;
    }

    /// <summary>The list rearranged by this permutation; none when its length is not the order.</summary>
    public T[]? ApplyTo<T>(IReadOnlyList<T> input)
    {
        if (input.Count != order) return null;
        var result = new T[order];
        for (var k = 0; k < order; k++) result[k] = input[data[k]];
        return result;
    }

    public override string ToString()
    {
        var text = new StringBuilder("( ");
        foreach (var value in data) text.Append(value).Append(' ');
        return text.Append(')').ToString();
    }
}
