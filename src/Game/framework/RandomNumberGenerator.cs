namespace Gridrun.Game;

/// <summary>The standard 32-bit Mersenne twister MT19937; serves the data-file key derivation only.</summary>
public sealed class RandomNumberGenerator
{
    private const int N = 624;
    private const int M = 397;
    private const uint UPPER_MASK = 0x80000000;
    private const uint LOWER_MASK = 0x7FFFFFFF;
    private const uint TWIST_MATRIX = 0x9908B0DF;
    private const uint INIT_F = 1812433253;
    private const int TEMPER_SHIFT_U = 11;
    private const uint TEMPER_MASK_D = 0xFFFFFFFF;
    private const int TEMPER_SHIFT_S = 7;
    private const uint TEMPER_MASK_B = 0x9D2C5680;
    private const int TEMPER_SHIFT_T = 15;
    private const uint TEMPER_MASK_C = 0xEFC60000;
    private const int TEMPER_SHIFT_L = 18;

    private readonly uint[] _mt = new uint[N];
    private int _mti;

    public RandomNumberGenerator(int seed) => Reset(seed);

    public void Reset(int seed)
    {
        _mt[0] = unchecked((uint)seed);
        for (var i = 1; i < N; i++)
        {
            _mt[i] = unchecked((INIT_F * (_mt[i - 1] ^ (_mt[i - 1] >> 30))) + (uint)i);
        }

        _mti = N;
    }

    public uint Random()
    {
        if (_mti >= N)
        {
            Twist();
        }

        var y = _mt[_mti++];
        y ^= (y >> TEMPER_SHIFT_U) & TEMPER_MASK_D;
        y ^= (y << TEMPER_SHIFT_S) & TEMPER_MASK_B;
        y ^= (y << TEMPER_SHIFT_T) & TEMPER_MASK_C;
        y ^= y >> TEMPER_SHIFT_L;
        return y;
    }

    public void Twist()
    {
        for (var i = 0; i < N; i++)
        {
            var y = (_mt[i] & UPPER_MASK) | (_mt[(i + 1) % N] & LOWER_MASK);
            var next = _mt[(i + M) % N] ^ (y >> 1);
            _mt[i] = (y & 1) != 0 ? next ^ TWIST_MATRIX : next;
        }

        _mti = 0;
    }
}
