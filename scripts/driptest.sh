#!/usr/bin/env bash
# Peers that drip huge frames at the game server: PEERS signed-in peers (default 20) each send one frame of
# MEGABYTES (default 32) as slowly as the network library lets it out. Prints how soon the server cut each peer and
# how far the server's resident memory moved (before the peers, its peak while they ran, after).
# Usage: scripts/driptest.sh [PEERS] [MEGABYTES] [port]
set -euo pipefail
cd "$(dirname "$0")/.."
peers="${1:-20}"
megabytes="${2:-32}"
port="${3:-17791}"
dotnet build src/GameServer -c Release -v q -nologo >/dev/null
dotnet build bench/Server.Bench -c Release -v q -nologo >/dev/null
dotnet build src/LobbyServer -c Release -v q -nologo >/dev/null
log=$(mktemp "${TMPDIR:-/tmp}/gameserver-drip.XXXXXX.log")
echo "[driptest] server log: $log"
key_dir=$(mktemp -d "${TMPDIR:-/tmp}/gameserver-drip-key.XXXXXX")
dotnet src/LobbyServer/bin/Release/net10.0/LobbyServer.dll keygen "$key_dir/ticket.key" >/dev/null
src/GameServer/bin/Release/net10.0/GameServer --port "$port" --ticket-key "$key_dir/ticket.key" --players 2 >"$log" 2>&1 &
server=$!
sampler=""
trap 'rm -rf "$key_dir"; kill "$server" 2>/dev/null || true; [ -n "$sampler" ] && kill "$sampler" 2>/dev/null || true' EXIT
sleep 2
if ! kill -0 "$server" 2>/dev/null; then
  echo "[driptest] FAILED: the server did not start (see $log)"
  exit 1
fi
rss() { awk '/VmRSS/{print $2}' "/proc/$server/status"; }
before=$(rss)
samples=$(mktemp "${TMPDIR:-/tmp}/gameserver-drip-rss.XXXXXX")
(while kill -0 "$server" 2>/dev/null; do rss >>"$samples"; sleep 0.2; done) &
sampler=$!
status=0
bench/Server.Bench/bin/Release/net10.0/Server.Bench --ticket-key "$key_dir/ticket.key" --port "$port" --peers "$peers" --megabytes "$megabytes" --seconds 90 || status=$?
sleep 1
after=$(rss)
peak=$(sort -n "$samples" | tail -1)
rm -f "$samples"
echo "[driptest] server resident memory: $((before / 1024)) MB before, peak $((peak / 1024)) MB (+$(((peak - before) / 1024)) MB) while the peers dripped, $((after / 1024)) MB after"
grep -c "nothing heard from it" "$log" | xargs -I{} echo "[driptest] the server cut {} silent peers"
exit "$status"
