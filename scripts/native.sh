#!/usr/bin/env bash
# Publishes a program of the solution compiled to native code for this machine (src/GameRuntime.props says why) and
# prints the path of its executable. Only what changed is compiled again: a run with nothing changed takes seconds.
# If the native build cannot be made here (no C toolchain, say), it says so and prints the plain build's instead.
#   scripts/native.sh src/Desktop   ->  src/Desktop/bin/Release/net10.0/linux-x64/publish/Desktop
set -euo pipefail
cd "$(dirname "$0")/.."
project=${1:?a project folder, e.g. src/Desktop}
name=$(basename "$project")
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if [ -n "$rid" ] && dotnet publish "$project" -c Release -r "$rid" --nologo -v q >"$log" 2>&1; then
  echo "$project/bin/Release/net10.0/$rid/publish/$name"
  exit 0
fi
echo "[native] no native build of $name here (the plain build runs instead):" >&2
tail -n 5 "$log" >&2
dotnet build "$project" -c Release --nologo -v q >&2
echo "$project/bin/Release/net10.0/$name"
