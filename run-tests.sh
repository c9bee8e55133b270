#!/usr/bin/env bash
# Installs what the tests need when it is missing (as root, through apt-get), then runs every test.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v sox >/dev/null 2>&1 || need+=(sox)
if ((${#need[@]})); then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${need[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "warning: missing ${need[*]}; the window tests will be skipped" >&2
  fi
fi

dotnet build Skyhopper.sln -c Release
dotnet test Skyhopper.sln -c Release --no-build
