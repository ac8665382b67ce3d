#!/usr/bin/env bash
# The team screen's choices of the computer's play, each met by the user's side played by the match AI: seeded
# single-play matches of the match benchmark (bench/Match.Bench) for each mode and each choice (the graph-task AI,
# the tree AI at easy, normal and hard), the same seeds for every choice. Each choice's matches are shared out over
# PROCS processes (seeds of their own), PARALLEL processes at a time; the table gives the matches, the user's
# wins, the computer's and the draws, both sides' points and each side's shots made of tried by range from the rim.
# Usage: scripts/difficulty.sh [MATCHES] [MODE...]      (defaults 40, SINGLE_1ON1 SINGLE_3ON3; PROCS=4 PARALLEL=4)
# CHOICES="easy hard" plays only those choices; BENCH=path/Match.Bench a benchmark built elsewhere (a copy with
# other tables, say) instead of building this checkout's. Other line-ups: BENCH_HOME=101,105,109 BENCH_AWAY=...
set -euo pipefail
cd "$(dirname "$0")/.."
matches="${1:-40}"
shift || true
modes=("$@")
[ ${#modes[@]} -gt 0 ] || modes=(SINGLE_1ON1 SINGLE_3ON3)
procs="${PROCS:-4}"
parallel="${PARALLEL:-4}"
per=$(((matches + procs - 1) / procs))
read -r -a choices <<<"${CHOICES:-graph easy normal hard}"
bench="${BENCH:-}"
if [ -z "$bench" ]; then
  dotnet build bench/Match.Bench -c Release -v q -nologo >/dev/null
  bench=bench/Match.Bench/bin/Release/net10.0/Match.Bench
fi
work=$(mktemp -d "${TMPDIR:-/tmp}/difficulty.XXXXXX")
echo "[difficulty] $matches matches a choice and mode ($procs processes of $per), logs in $work"

jobs=()
for mode in "${modes[@]}"; do
  for choice in "${choices[@]}"; do
    for ((p = 0; p < procs; p++)); do jobs+=("$mode $choice $p"); done
  done
done

play() {
  local mode=$1 choice=$2 p=$3 ai=(--ai tree --difficulty "$2")
  [ "$choice" = graph ] && ai=(--ai graph)
  "$bench" "$per" --mode "$mode" "${ai[@]}" --seed $((7 + p * per)) >"$work/$mode.$choice.$p.log" 2>&1 \
    || echo "[difficulty] $mode $choice $p failed: see $work/$mode.$choice.$p.log"
}
export -f play
export bench per work
printf '%s\n' "${jobs[@]}" | xargs -P "$parallel" -L 1 bash -c 'play $0 $1 $2'

# Each run's tally line: mode, choice, matches, home wins, away wins, draws, home points, away points, home bands, away bands.
for job in "${jobs[@]}"; do read -r mode choice p <<<"$job"; cat "$work/$mode.$choice.$p.log"; done | grep -a '^\[tally\]' | awk -F'\t' '
function bands(key, side, text,   n, parts, i, mt) {
  n = split(text, parts, " ")
  for (i = 1; i <= n; i++) { split(parts[i], mt, "/"); made[key, side, i] += mt[1]; tried[key, side, i] += mt[2] }
}
function shots(key, side,   i, out, name) {
  out = ""
  for (i = 1; i <= 5; i++) {
    name = i == 5 ? "8+ m" : (i - 1) * 2 "-" i * 2 " m"
    out = out (i > 1 ? ", " : "") name " " made[key, side, i] "/" tried[key, side, i]
    if (tried[key, side, i] > 0) out = out sprintf(" (%.0f %%)", 100 * made[key, side, i] / tried[key, side, i])
  }
  return out
}
{
  key = $2 "|" $3
  if (!(key in n)) order[++keys] = key
  n[key] += $4; hw[key] += $5; aw[key] += $6; dr[key] += $7; hp[key] += $8; ap[key] += $9
  bands(key, 0, $10); bands(key, 1, $11)
}
END {
  print "| mode | computer | matches | user wins | computer wins | draws | points user-computer (a match) | user shots by range | computer shots by range |"
  print "|---|---|---|---|---|---|---|---|---|"
  for (k = 1; k <= keys; k++) {
    key = order[k]; split(key, mc, "|")
    printf "| %s | %s | %d | %d | %d | %d | %d-%d (%.1f-%.1f) | %s | %s |\n", mc[1], mc[2], n[key], hw[key], aw[key], dr[key], hp[key], ap[key], hp[key] / n[key], ap[key] / n[key], shots(key, 0), shots(key, 1)
  }
}'
