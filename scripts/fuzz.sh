#!/usr/bin/env bash
# Runs the fuzz tool over every decoder at COUNT inputs each (default 100,000); further options go to the tool
# (--only NAME[,NAME], --seed S, --threads T). Exits non-zero when any decoder let an exception escape.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project tools/Fuzz -- --count "${COUNT:-100000}" "$@"
