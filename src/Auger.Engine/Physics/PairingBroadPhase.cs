using Auger.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Auger.Engine.Physics;

/// <summary>
/// Aether's broad phase (the same tree, the same pairs handed on in the same order) without its two costs
/// that grow with the wall. Aether's own records a pair of overlapping proxies once from each side when both
/// moved, and sorts both copies away again: placing a level's wall moves every block's proxy, so each of the
/// wall's neighbour pairs was recorded and sorted twice (about 43,000 pairs for a 2,760-block wall). Here the
/// copy from the side with the lower id is left out, as the pair comes again from the other side anyway. And
/// a proxy removed is looked for in the list of moved ones only when it is in it, where Aether's walked the
/// whole list for every removal.
/// </summary>
internal sealed class PairingBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    private Pair[] _pairBuffer = new Pair[16];
    private int _pairCount;
    private int _queryProxyId;

    // How many times each proxy id stands in the move buffer (an entry it was removed from no longer counts).
    private int[] _buffered = new int[16];

    public PairingBroadPhase()
    {
        _queryCallback = QueryCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        UnBufferMove(proxyId);
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>Hands every new pair of overlapping proxies, at least one of them moved, once each, ordered as Aether orders them.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moveBuffer[i];
            if (_queryProxyId != NullProxy)
            {
                var aabb = _tree.GetFatAABB(_queryProxyId);
                _tree.Query(_queryCallback, ref aabb);
            }
        }

        for (var i = 0; i < _moveCount; i++)
        {
            if (_moveBuffer[i] != NullProxy)
            {
                _buffered[_moveBuffer[i]] = 0;
            }
        }

        _moveCount = 0;

        // Aether's order: by the second id, then the first; a pair found twice (a proxy moved twice) is handed on once.
        SpanSort.Sort(_pairBuffer.AsSpan(0, _pairCount));
        var j = 0;
        while (j < _pairCount)
        {
            var pair = _pairBuffer[j];
            callback(pair.ProxyIdA, pair.ProxyIdB);
            for (j++; j < _pairCount; j++)
            {
                if (_pairBuffer[j].ProxyIdA != pair.ProxyIdA || _pairBuffer[j].ProxyIdB != pair.ProxyIdB)
                {
                    break;
                }
            }
        }
    }

    private bool QueryCallback(int proxyId)
    {
        // A moved proxy of a higher id is queried itself and records this pair from its side.
        if (proxyId == _queryProxyId || (proxyId > _queryProxyId && _buffered[proxyId] > 0))
        {
            return true;
        }

        if (_pairCount == _pairBuffer.Length)
        {
            Array.Resize(ref _pairBuffer, _pairBuffer.Length * 2);
        }

        _pairBuffer[_pairCount++] = new Pair(Math.Min(proxyId, _queryProxyId), Math.Max(proxyId, _queryProxyId));
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length)
        {
            Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        }

        if (proxyId >= _buffered.Length)
        {
            Array.Resize(ref _buffered, Math.Max(_buffered.Length * 2, proxyId + 1));
        }

        _moveBuffer[_moveCount++] = proxyId;
        _buffered[proxyId]++;
    }

    private void UnBufferMove(int proxyId)
    {
        if (_buffered[proxyId] == 0)
        {
            return;
        }

        for (var i = 0; i < _moveCount; i++)
        {
            if (_moveBuffer[i] == proxyId)
            {
                _moveBuffer[i] = NullProxy;
            }
        }

        _buffered[proxyId] = 0;
    }

    private readonly record struct Pair(int ProxyIdA, int ProxyIdB) : IComparable<Pair>
    {
        public int CompareTo(Pair other) => ProxyIdB != other.ProxyIdB ? ProxyIdB.CompareTo(other.ProxyIdB) : ProxyIdA.CompareTo(other.ProxyIdA);
    }
}
