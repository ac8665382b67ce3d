#!/usr/bin/env bash
# Runs every test of the solution: installs what is missing, builds once, then runs the test assemblies side by side.
# Game.Tests runs in several processes, each a share of its namespaces: its tests share what a process holds once
# (the tables and their source, the application managers, the lobby's records), so inside one process they run one
# at a time, and a process of their own is what keeps two of them apart. Arguments (a --filter, say) run the whole
# solution in one dotnet test with them instead.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
if [ $# -gt 0 ]; then
  exec dotnet test Game.slnx --nologo "$@"
fi

dotnet build Game.slnx --nologo -v q

# Each share of Game.Tests by namespace; the last takes every namespace the others do not name, so a new one is
# never left out.
shares=("Game.Tests.behaviours.offence.|Game.Tests.behaviours.records.|Game.Tests.behaviours.defence."
  "Game.Tests.behaviours.fever.|Game.Tests.behaviours.ballhandling.|Game.Tests.match.|Game.Tests.animation.")
rest=""
for share in "${shares[@]}"; do
  IFS='|' read -ra names <<<"$share"
  for name in "${names[@]}"; do rest+="${rest:+&}FullyQualifiedName!~$name"; done
done
filters=()
for share in "${shares[@]}"; do filters+=("FullyQualifiedName~${share//|/|FullyQualifiedName~}"); done
filters+=("$rest")

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
names=()
pids=()
start() {
  local name=$1
  shift
  names+=("$name")
  dotnet test "$@" --no-build --nologo >"$logs/$name.log" 2>&1 &
  pids+=($!)
}
start Engine.Tests tests/Engine.Tests
start GameServer.Tests tests/GameServer.Tests
start Desktop.Tests tests/Desktop.Tests
for i in "${!filters[@]}"; do start "Game.Tests.$((i + 1))" tests/Game.Tests --filter "${filters[$i]}"; done

failed=()
for i in "${!pids[@]}"; do
  if ! wait "${pids[$i]}"; then failed+=("${names[$i]}"); fi
  echo "== ${names[$i]}"
  cat "$logs/${names[$i]}.log"
done
if [ ${#failed[@]} -gt 0 ]; then
  echo "[test] failed: ${failed[*]}"
  exit 1
fi
echo "[test] every test passed"
