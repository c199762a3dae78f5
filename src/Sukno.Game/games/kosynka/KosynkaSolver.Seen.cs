namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaSolver
{
    /// <summary>
    /// The keys of the layouts seen: an open table probed in line, kept from one search to the
    /// next so that no search allocates. Keys are well mixed already, so their high bits pick
    /// the slot. 0 marks a free slot; the key 0 itself is kept apart.
    /// </summary>
    private sealed class SeenKeys
    {
        private ulong[] _slots = new ulong[1 << 10];
        private int[] _used = new int[1 << 9];
        private int _count, _shift = 64 - 10;
        private bool _zero;

        /// <summary>Empties the table, making room for <paramref name="expected"/> keys without growing.</summary>
        public void Clear(int expected)
        {
            if (_count * 8 < _slots.Length)
                for (int i = 0; i < _count; i++) _slots[_used[i]] = 0;
            else Array.Clear(_slots);
            _count = 0;
            _zero = false;
            if (expected > _slots.Length / 2) Resize(expected);
        }

        /// <summary>Adds <paramref name="key"/>; false when it was there already.</summary>
        public bool Add(ulong key)
        {
            if (key == 0)
            {
                if (_zero) return false;
                _zero = true;
                return true;
            }
            var slots = _slots;
            int mask = slots.Length - 1, i = (int)(key >> _shift);
            while (true)
            {
                ulong k = slots[i];
                if (k == key) return false;
                if (k == 0) break;
                i = (i + 1) & mask;
            }
            slots[i] = key;
            Used(i);
            if (_count > slots.Length / 2) Resize(_count);
            return true;
        }

        private void Used(int slot)
        {
            if (_count == _used.Length) Array.Resize(ref _used, _used.Length * 2);
            _used[_count++] = slot;
        }

        /// <summary>A table at least twice <paramref name="keys"/> long, holding the keys there are.</summary>
        private void Resize(int keys)
        {
            int bits = 10;
            while (1 << bits < 2 * keys) bits++;
            var old = _slots;
            _slots = new ulong[1 << bits];
            _shift = 64 - bits;
            _count = 0;
            int mask = _slots.Length - 1;
            foreach (ulong k in old)
            {
                if (k == 0) continue;
                int i = (int)(k >> _shift);
                while (_slots[i] != 0) i = (i + 1) & mask;
                _slots[i] = k;
                Used(i);
            }
        }
    }
}
