#!/usr/bin/env bash
# Shared set-up for ./play and ./test: system packages, then restore and build.
# Usage: tools/setup.sh [package ...]   (extra Debian packages the caller needs)
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET SDK (dotnet) is not on PATH; install the .NET 10 SDK first." >&2
  exit 1
fi

missing=()
for spec in "$@"; do
  # spec is "package:probe" where probe is a command or a file that the package provides
  pkg=${spec%%:*}; probe=${spec#*:}
  if [[ "$probe" == /* ]]; then [[ -e "$probe" ]] || missing+=("$pkg")
  else command -v "$probe" >/dev/null 2>&1 || missing+=("$pkg"); fi
done
if ((${#missing[@]})); then
  if [[ $(id -u) -eq 0 ]]; then
    echo "setup: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "setup: missing system packages: ${missing[*]} (install them with: sudo apt-get install ${missing[*]})" >&2
    exit 1
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
dotnet restore NiboNibo.slnx -v q --nologo >/dev/null
dotnet build NiboNibo.slnx -c Release --no-restore -v q --nologo -clp:ErrorsOnly
