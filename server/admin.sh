#!/usr/bin/env bash
# The operator's tool for the leaderboard's table: list a board with identity ids, remove a row, ban an identity.
#
#   server/admin.sh list GA-11 --table TABLE
#   server/admin.sh remove GW-11 us-east-1:… --table TABLE [--week 2026-W52]
#   server/admin.sh ban us-east-1:… --table TABLE          (unban to lift it)
#
# TABLE is the stack's table (aws cloudformation describe-stack-resources --stack-name STACK, the ScoreTable row),
# or set SCORE_TABLE. Credentials and region are the aws CLI's (AWS_PROFILE, AWS_REGION); --endpoint URL points at
# another DynamoDB, such as a local moto_server.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
exec dotnet run --project "$here/WordSearch.ScoreAdmin/WordSearch.ScoreAdmin.csproj" -c Release --nologo -v quiet -- "$@"
