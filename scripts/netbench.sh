#!/usr/bin/env bash
# The network benchmark: whole matches through the real game server on 127.0.0.1, every seat a headless game
# program with --autoplay and a seat ticket of the run's own key (the lobby-less ticket path). Its seats are played
# as single play's benchmark plays the same line-up: the first (the home side's first, roster character 101) by the
# user's hurried hands, every other seat with --computer-hands, as single play's computer players, so the two
# benchmarks differ only by the network. The server seats players in the order they log in, so each seat's program
# starts once the one before it has its seat.
# ONES one-on-one matches and THREES three-on-three matches, at most PARALLEL rooms at a time, each DURATION match
# seconds. Prints per match and in total what single play's benchmark prints for the same line-ups (the server seats
# roster characters 101, 102, ... home, away, home...): the score, the box score with the shot-clock violations called
# and the nice passes the server made and the shots taken with their bonus,
# the shots by range, and what the server's accounts did (fever and power skills started, actions refused, buffs
# started, cooldown notices, helper stat changes, MVP), with the dashes and drives the devices' gates refused for
# stamina; in total also the home and away wins and how far the matches' own shooting percentages by range lie apart. Match N's room rolls its dice
# from the seed SEED + N (its tickets carry it), so a run plays again alike as far as the network lets it.
# Usage: scripts/netbench.sh [ONES] [THREES]      (defaults 10 10; DURATION=60 PARALLEL=3 SEED=1)
# Compare: BENCH_HOME=101 BENCH_AWAY=102 dotnet run -c Release --project bench/Match.Bench -- 10 --mode SINGLE_1ON1
#          BENCH_HOME=101,103,105 BENCH_AWAY=102,104,106 dotnet run -c Release --project bench/Match.Bench -- 10
set -euo pipefail
cd "$(dirname "$0")/.."
ones="${1:-10}"
threes="${2:-10}"
duration="${DURATION:-60}"
parallel="${PARALLEL:-3}"
seed="${SEED:-1}"
port="${PORT:-$((20000 + RANDOM % 20000))}"
for project in src/GameServer src/LobbyServer src/Desktop; do dotnet build "$project" -c Release -v q -nologo >/dev/null; done
server_bin=src/GameServer/bin/Release/net10.0/GameServer
lobby_bin=src/LobbyServer/bin/Release/net10.0/LobbyServer
game_bin=src/Desktop/bin/Release/net10.0/Desktop
work=$(mktemp -d "${TMPDIR:-/tmp}/netbench.XXXXXX")
echo "[netbench] logs in $work"
"$lobby_bin" keygen "$work/ticket.key" >/dev/null
"$server_bin" --host 127.0.0.1 --port "$port" --ticket-key "$work/ticket.key" --duration "$duration" --silence-timeout 60 --room-timeout 600 >"$work/server.log" 2>&1 &
server=$!
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  kill "$server" 2>/dev/null || true
}
trap cleanup EXIT
until grep -q "listening" "$work/server.log"; do sleep 0.2; done

# One room: its seats' programs, each with a data folder and a log of its own.
play_room() {
  local match=$1 seats=$2 room
  room=$(printf "nb%02d" "$match")
  for ((seat = 1; seat <= seats; seat++)); do
    local uid=$((match * 10 + seat)) ticket hands=()
    ((seat == 1)) || hands=(--computer-hands)
    ticket=$("$lobby_bin" ticket --ticket-key "$work/ticket.key" --uid "$uid" --room "$room" --seats "$seats" --seed $((seed + match)) | tail -1)
    mkdir -p "$work/$room-$seat"
    XDG_DATA_HOME="$work/$room-$seat" timeout $((duration * 6 + 600)) "$game_bin" --verbose --headless --mute --frames $(((duration * 6 + 540) * 60)) \
      --connect "127.0.0.1:$port" --uid "$uid" --room "$room" --ticket "$ticket" --autoplay "${hands[@]}" >"$work/$room-$seat.log" 2>&1 &
    pids+=($!)
    # The server seats its players in the order they log in: the next seat's program starts once this one has its
    # seat, or the hurried hands may land on any character of the room.
    if ((seat < seats)); then
      for ((wait = 0; wait < 600; wait++)); do
        grep -q "raw code response success" "$work/$room-$seat.log" 2>/dev/null && break
        kill -0 "${pids[-1]}" 2>/dev/null || break
        sleep 0.1
      done
    fi
  done
}

total=$((ones + threes))
started=0
running=()
for ((match = 1; match <= total; match++)); do
  seats=$((match <= ones ? 2 : 6))
  before=${#pids[@]}
  play_room "$match" "$seats"
  running+=("${pids[@]:$before}")
  started=$((started + 1))
  if ((started % parallel == 0 || match == total || (match == ones && ones > 0))); then
    for pid in "${running[@]}"; do wait "$pid" || true; done
    running=()
  fi
done
sleep 2

python3 - "$work" "$ones" "$total" <<'PY'
import re, sys, pathlib
work, ones, total = pathlib.Path(sys.argv[1]), int(sys.argv[2]), int(sys.argv[3])
log = (work / "server.log").read_text(errors="replace")
def room_line(kind, room, after=""):
    m = re.search(rf"\[{kind}\] room \*+{room[-2:]}{after}[^\n]*", log)
    return m.group(0) if m else ""
bands = ["0-2 m", "2-4 m", "4-6 m", "6-8 m", "8+ m"]
sums = {k: [0, 0] for k in bands}
counts = {}
fields = ["fever skills", "power skills", "refused", "buffs", "bonus effects", "cooldown notices", "helper stat changes", "nice-pass rolls"]
box_fields = ["twos", "threes", "attempts", "assists", "rebounds", "steals", "blocks", "loose balls", "shot-clock violations", "passes", "nice passes", "shots after a nice pass"]
for kind, first, last in (("1on1", 1, ones), ("3on3", ones + 1, total)):
    totals = {f: 0 for f in fields + box_fields + ["stamina-refused actions"]}
    expected_nice = 0.0
    shots = {k: [0, 0] for k in bands}
    sides = {side: {k: [0, 0] for k in bands} for side in ("home", "away")}
    played = 0
    mvps = []
    wins = {"home": 0, "away": 0, "draws": 0}
    per_match = {k: [] for k in bands}
    for match in range(first, last + 1):
        room = f"nb{match:02d}"
        over, box, acc = room_line("MatchRoom", room, " over"), room_line("HostReferee", room), room_line("RoomAccounts", room)
        refused = sum(p.read_text(errors="replace").count("[Stamina] character") for p in work.glob(f"{room}-*.log"))
        if not box:
            print(f"[netbench] match {match} ({kind}): no result; see {work}/{room}-*.log")
            continue
        played += 1
        score = over.split(" over: ")[-1] if over else "?"
        m = re.match(r"(\d+) - (\d+)", score)
        if m:
            home, away = int(m.group(1)), int(m.group(2))
            wins["home" if home > away else "away" if away > home else "draws"] += 1
        print(f"[netbench] match {match} ({kind}): {score}; {box.split('box score: ')[-1]}; {acc.split(': ', 1)[-1]}; stamina-refused actions {refused}")
        for f in box_fields:
            m = re.search(rf"(\d+) {f}", box)
            if m: totals[f] += int(m.group(1))
        for f in fields:
            m = re.search(rf"{f} (\d+)", acc)
            if m: totals[f] += int(m.group(1))
        m = re.search(r"nice passes expected ([\d.]+)", acc)
        if m: expected_nice += float(m.group(1))
        m = re.search(r"MVP (\d+)", acc)
        if m: mvps.append(m.group(1))
        totals["stamina-refused actions"] += refused
        for b in bands:
            m = re.search(rf"{re.escape(b)} (\d+)/(\d+)", box)
            if m:
                shots[b][0] += int(m.group(1)); shots[b][1] += int(m.group(2))
                if int(m.group(2)) > 0: per_match[b].append(100.0 * int(m.group(1)) / int(m.group(2)))
            for side, part in sides.items():
                m = re.search(rf"; {side} [^;]*?{re.escape(b)} (\d+)/(\d+)", box)
                if m:
                    part[b][0] += int(m.group(1)); part[b][1] += int(m.group(2))
    if played == 0: continue
    line = ", ".join(f"{b} {s[0]}/{s[1]}" + (f" ({100.0 * s[0] / s[1]:.0f} %)" if s[1] else "") for b, s in shots.items())
    print(f"[netbench] {kind}: {played} matches; box score: " + ", ".join(f"{totals[f]} {f}" for f in box_fields))
    print(f"[netbench] {kind}: shots by range: {line}")
    for side, part in sides.items():
        print(f"[netbench] {kind}: {side} shots: " + ", ".join(f"{b} {s[0]}/{s[1]}" for b, s in part.items()))
    spread = []
    for b, percents in per_match.items():
        if not percents:
            spread.append(f"{b} no shots"); continue
        mean = sum(percents) / len(percents)
        sd = (sum((p - mean) ** 2 for p in percents) / len(percents)) ** 0.5
        spread.append(f"{b} ±{sd:.0f} points over {len(percents)} matches")
    print(f"[netbench] {kind}: shots by range, spread of the matches' percentages: " + ", ".join(spread))
    print(f"[netbench] {kind}: wins: home {wins['home']}, away {wins['away']}, draws {wins['draws']}")
    print(f"[netbench] {kind}: accounts: " + ", ".join(f"{f} {totals[f]}" for f in fields + ["stamina-refused actions"]) + f", MVPs {' '.join(mvps)}")
    print(f"[netbench] {kind}: nice passes: {totals['nice passes']} of {totals['passes']} passes, {totals['nice-pass rolls']} rolls expecting {expected_nice:.1f}; {totals['shots after a nice pass']} of {totals['attempts']} shots after one")
PY
